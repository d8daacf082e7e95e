/*
 * Receives non-zero wheel turns over it, with or without a press.
 */
namespace Ko.Engine.UI;

public interface IScrollHandler
{
    void OnScroll(in PointerEventData e);
}
