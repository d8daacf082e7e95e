using Ko.Engine.Drawing;
using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Engine.UI;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.UI;
using Ko.Game.OutGame.Cinema;

namespace Ko.Game.App.Drawing;

/// <summary>
/// The game's frame as the window draws it and as the game says it must look: the play scene's map camera
/// (or the scene's own camera elsewhere) over the world's renderers, then the canvas; and, for the checks,
/// who the player is, which panels wait for her, and which cut-scene figures must be on the screen.
/// </summary>
public static class GameFrame
{
    /// <summary>Fills the frame with what is drawn now.</summary>
    public static void Build(DrawnFrame frame, UiCanvas canvas, SceneWorld world, InGameSession? inGame)
    {
        FrameBuilder.Begin(frame, canvas);
        var camera = inGame?.Camera ?? world.MainCamera;
        if (camera is not null) FrameBuilder.AddWorld(frame, camera, world.GetVisibleRenderers());
        FrameBuilder.AddUi(frame, canvas);
    }

    /// <summary>Fills the expectations from the game's state in the scene of that name.</summary>
    public static void Expect(FrameExpectations expected, string scene, SceneWorld world, InGameSession? inGame)
    {
        expected.Clear();
        expected.Scene = scene;
        if (inGame is not null)
        {
            if (inGame.Stage.Controller.Status?.Current == State.Play)
            {
                expected.MapShown = true;
                expected.Player = inGame.Stage.Player.GameObject;
            }
            AddWaitingPanels(expected.WaitingPanels, inGame.Ui);
            return;
        }
        if (world.FindFirst<CinemaController>() is { Director: not null, IsEnd: false, Cut: { IsGone: false } cut } cinema)
        {
            expected.MustDraw.Add(cut);
            if (world.FindFirst<CinemaUi>() is { CinemaEffect: { } effects }) expected.MustDraw.Add(effects.Root);
        }
        if (world.FindFirst<CinemaUi>()?.Ui is { } ui) AddWaitingPanels(expected.WaitingPanels, ui);
    }

    /// <summary>
    /// The open text panels that show the arrow or stop the typing for a tap, and the choice with its answers
    /// up: each waits for the player. A panel in its own fade (opening or closing) is not waiting yet.
    /// </summary>
    public static void AddWaitingPanels(List<UiElement> into, UIController ui)
    {
        if (ui.MsgPanelView is { } msg && Waits(msg)) into.Add(msg.Root);
        if (ui.FlavorPanelView is { } flavor && Waits(flavor)) into.Add(flavor.Root);
        if (ui.SelectPanelView is { IsActive: true } select && Settled(select.Root) && select.Buttons.Any(b => b.ActiveInHierarchy))
            into.Add(select.Root);
    }

    private static bool Waits(TextPanelView panel) =>
        panel.IsActive && Settled(panel.Root) && (panel.Parts.ArrowIcon.ActiveInHierarchy || panel.Typer.IsInputWait);

    private static bool Settled(UiElement root) => (root.Group?.Alpha ?? 1f) >= DrawnFrame.OpaqueAlpha;
}
