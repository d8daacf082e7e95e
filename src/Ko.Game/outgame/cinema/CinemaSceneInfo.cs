using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.OutGame.Cinema;

/// <summary>Tells the scripts' effect commands that the cinema is showing, and which layers it has.</summary>
public sealed class CinemaSceneInfo(IEffectLayer? uiEffect, IEffectLayer? cinemaEffect) : ISceneInfo
{
    public SceneName CurrentScene => SceneName.Cinema;

    public IEffectLayer? UiEffect => uiEffect;

    public IEffectLayer? CinemaEffect => cinemaEffect;
}
