using Ko.Game.App;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>Which scene is showing, and its effect layers.</summary>
public interface ISceneInfo
{
    SceneName CurrentScene { get; }

    /// <summary>The UI effect layer in front of everything.</summary>
    IEffectLayer? UiEffect { get; }

    /// <summary>The cinema scene's effect layer, when that scene is showing.</summary>
    IEffectLayer? CinemaEffect { get; }
}
