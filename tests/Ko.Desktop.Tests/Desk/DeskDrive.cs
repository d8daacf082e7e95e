using System.Numerics;
using System.Runtime.CompilerServices;
using Ko.Desktop.Input;
using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Engine.UI;
using Ko.Game.App.Composition;
using Ko.Game.App.Desktop;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Options;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Tests.Desk;

/// <summary>
/// A player at a desktop driving the real entry with one device at a time: the keys (directions, confirm,
/// back) as the window would hand them over, or the mouse clicking where a control is drawn.
/// </summary>
internal static class DeskDrive
{
    private static readonly InputFrame Frame = new();

    /// <summary>
    /// The window's input backends as the window host makes them: the display choices read from the run's data
    /// folder and the key assignments over them, handed to the game at its start.
    /// </summary>
    public static GameBackends WindowInput(GameBackends host, out DesktopInputBindings bindings)
    {
        var prefs = DesktopPreferences.Open(host.Files.DataDir, host.Warn);
        bindings = new DesktopInputBindings(prefs);
        return host with { Preferences = prefs, Bindings = bindings };
    }

    // The session's own frames keep the pointer where it last clicked; these frames must too, or the key
    // focus would read every frame of keys as the mouse moving away.
    private static readonly ConditionalWeakTable<PlaySession, StrongBox<Vector2>> Pointer = new();

    /// <summary>A key pressed for one frame and let go.</summary>
    public static void Key(PlaySession play, InputButtons button)
    {
        Tick(play, button, DirectionKeys.None);
        Tick(play, InputButtons.None, DirectionKeys.None);
        play.Step(2);
    }

    /// <summary>A direction key pressed for two frames and let go.</summary>
    public static void Direction(PlaySession play, DirectionKeys direction)
    {
        Tick(play, InputButtons.None, direction);
        Tick(play, InputButtons.None, direction);
        Tick(play, InputButtons.None, DirectionKeys.None);
        play.Step(2);
    }

    /// <summary>Moves the key focus with one direction until it rests on the named button; fails when it never does.</summary>
    public static void FocusWithKeys(PlaySession play, string name, DirectionKeys direction = DirectionKeys.Down, int maxPresses = 20)
    {
        for (var i = 0; i < maxPresses && Focused(play) != name; i++) Direction(play, direction);
        Assert.True(Focused(play) == name, $"the keys never reached {name}; the focus is on '{Focused(play)}'");
    }

    public static string Focused(PlaySession play) => play.Dump().GetProperty("keyFocus").GetString() ?? string.Empty;

    /// <summary>A click where the element is drawn on the window.</summary>
    public static void Click(PlaySession play, UiElement element)
    {
        var canvas = play.Entry.Canvas!;
        canvas.UpdateLayout();
        var at = canvas.CanvasToScreen(element.WorldRect.Center);
        play.Click(at.X, at.Y);
        Pointer.GetOrCreateValue(play).Value = at;
    }

    public static void Click(PlaySession play, BaseButton button) => Click(play, button.Button);

    public static BootScenePresenter WaitTitle(PlaySession play)
    {
        play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true } && !play.Entry.GlobalUI!.Interlude.IsShown,
            "the title answering");
        return play.Entry.World!.FindFirst<BootScenePresenter>()!;
    }

    /// <summary>From the title to the menu: the confirm key, or a click on the start.</summary>
    public static HomeScenePresenter ToHome(PlaySession play, bool mouse)
    {
        var title = WaitTitle(play);
        if (mouse) Click(play, title.View.StartBtn);
        else Key(play, InputButtons.Tap);
        play.Until(() => play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true } && !play.Entry.GlobalUI!.Interlude.IsShown,
            "the menu", 600, 20);
        return play.Entry.World!.FindFirst<HomeScenePresenter>()!;
    }

    /// <summary>From the title through the menu to the options.</summary>
    public static OptionScenePresenter ToOptions(PlaySession play, bool mouse)
    {
        var home = ToHome(play, mouse);
        if (mouse) Click(play, home.View.OptionBtn);
        else
        {
            FocusWithKeys(play, "OptionBtn");
            Key(play, InputButtons.Tap);
        }
        play.Until(() => play.Entry.World!.FindFirst<OptionScenePresenter>() is not null && !play.Entry.GlobalUI!.Interlude.IsShown,
            "the options", 600, 20);
        play.Step(5);
        return play.Entry.World!.FindFirst<OptionScenePresenter>()!;
    }

    private static void Tick(PlaySession play, InputButtons pressed, DirectionKeys held)
    {
        var clock = play.Entry.Loop!.Clock;
        Frame.Frame = clock.FrameCount + 1;
        Frame.DirectionsHeld = held;
        Frame.ButtonsPressed = pressed;
        Frame.ButtonsHeld = pressed;
        Frame.PointerEvents.Clear();
        Frame.PointerHeld = false;
        var pointer = Pointer.TryGetValue(play, out var box) ? box.Value : Vector2.Zero;
        Frame.PointerX = pointer.X;
        Frame.PointerY = pointer.Y;
        play.Entry.Tick(Frame);
        clock.Advance();
    }
}
