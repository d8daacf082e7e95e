/*
 * Ends a press, possibly early when another element starts dragging.
 */
namespace Ko.Engine.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(in PointerEventData e);
}
