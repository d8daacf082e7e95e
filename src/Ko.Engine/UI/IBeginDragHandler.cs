/*
 * Opens a drag just before its first OnDrag, given an IDragHandler implementer.
 */
namespace Ko.Engine.UI;

public interface IBeginDragHandler
{
    void OnBeginDrag(in PointerEventData e);
}
