/*
 * Receives a click when an undragged press is released over it.
 */
namespace Ko.Engine.UI;

public interface IPointerClickHandler
{
    void OnPointerClick(in PointerEventData e);
}
