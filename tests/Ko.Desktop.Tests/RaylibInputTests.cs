using Ko.Desktop.Input;
using Ko.Engine.Input;
using Raylib_cs;

namespace Ko.Desktop.Tests;

/// <summary>
/// Real raylib input state in a hidden window, fed with raylib's own event playback: checks that the
/// raw adapter asks raylib the right questions, which the fake-input tests cannot.
/// </summary>
[Collection(GpuCollection.Name)]
public unsafe class RaylibInputTests
{
    // raylib's automation event kinds, in its own order.
    private const uint KeyUp = 1;
    private const uint KeyDown = 2;
    private const uint MouseButtonUp = 5;
    private const uint MouseButtonDown = 6;
    private const uint MousePosition = 7;

    public RaylibInputTests(GpuWindowFixture window) => _ = window;

    private static void Play(uint type, int a, int b = 0)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = a;
        e.Params[1] = b;
        Raylib.PlayAutomationEvent(e);
    }

    [WindowFact]
    public void Played_mouse_and_keys_come_out_as_pointer_and_pad_input()
    {
        Raylib.PollInputEvents();
        var source = new DesktopInputSource(new RaylibRawInput());
        Play(MousePosition, 100, 200);
        source.Sample();
        Play(MouseButtonDown, (int)MouseButton.Left);
        Play(KeyDown, (int)KeyboardKey.Z);
        Play(KeyDown, (int)KeyboardKey.Up);
        source.Sample();
        var frame = source.Poll(1);
        Assert.Contains(new PointerEvent(PointerEventKind.Down, 100, 200), frame.PointerEvents);
        Assert.Equal(InputButtons.Tap, frame.ButtonsPressed);
        Assert.Equal(DirectionKeys.Up, frame.DirectionsHeld);

        Raylib.PollInputEvents();
        Play(MouseButtonUp, (int)MouseButton.Left);
        Play(KeyUp, (int)KeyboardKey.Z);
        Play(KeyUp, (int)KeyboardKey.Up);
        source.Sample();
        frame = source.Poll(2);
        Assert.Contains(new PointerEvent(PointerEventKind.Up, 100, 200), frame.PointerEvents);
        Assert.Equal(InputButtons.None, frame.ButtonsHeld);
        Assert.Equal(DirectionKeys.None, frame.DirectionsHeld);
        Raylib.PollInputEvents();
    }
}
