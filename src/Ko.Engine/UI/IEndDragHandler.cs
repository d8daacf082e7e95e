/*
 * Closes a started drag, on release or cancel, after pointer-up handling.
 */
namespace Ko.Engine.UI;

public interface IEndDragHandler
{
    void OnEndDrag(in PointerEventData e);
}
