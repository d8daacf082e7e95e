/*
 * Receives each pointer movement once a press has become a drag.
 */
namespace Ko.Engine.UI;

public interface IDragHandler
{
    void OnDrag(in PointerEventData e);
}
