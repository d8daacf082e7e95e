using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Scene;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Effect;
using Ko.Game.InGame.UI.Pad;

namespace Ko.Game.InGame.Presenter;

/// <summary>A built in-game scene: its parts, for the host to draw and for tests to drive.</summary>
public sealed record InGameSession(
    SceneWorld World,
    InGameStage Stage,
    UIController Ui,
    KoGamePad Pad,
    UIEffectVM ScreenEffect,
    StageEffectVM StageEffect,
    TileMapGameScenePresenter Presenter,
    InGamePresenterServices Services)
{
    /// <summary>The pause menu and the message log.</summary>
    public PauseMenu? Menu { get; init; }

    /// <summary>The map camera the host draws the world's sprites through.</summary>
    public Camera2D? Camera => Stage.Camera.Camera;

    /// <summary>The sprites to draw this frame, in drawing order.</summary>
    public IReadOnlyList<SpriteRenderer> VisibleRenderers => World.GetVisibleRenderers();
}
