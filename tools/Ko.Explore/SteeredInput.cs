using Ko.Engine.Input;

namespace Ko.Explore;

/// <summary>
/// The input source the explorer steers: the directions it holds last until it lets go, a button press and
/// pointer events last one frame. The pointer stays where it last was, as a replay keeps it.
/// </summary>
internal sealed class SteeredInput : IInputSource
{
    public InputFrame Next { get; } = new();

    public InputFrame Poll(long frame)
    {
        Next.Frame = frame;
        return Next;
    }

    public void AfterStep()
    {
        Next.PointerEvents.Clear();
        Next.PointerHeld = false;
        Next.ButtonsPressed = InputButtons.None;
        Next.ButtonsHeld = InputButtons.None;
    }
}
