/*
 * Receives the press when found from the hit element upwards.
 */
namespace Ko.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(in PointerEventData e);
}
