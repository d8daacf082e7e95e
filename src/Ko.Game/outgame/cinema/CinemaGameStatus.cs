using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;
using R3;

namespace Ko.Game.OutGame.Cinema;

/// <summary>The UI controller's game state during a cut-scene: never in play, so the footer and its flows stay off.</summary>
public sealed class CinemaGameStatus : IGameStatus
{
    private readonly ReactiveProperty<State> _state = new(Ko.Game.App.State.None);

    public ReadOnlyReactiveProperty<State> State => _state;

    public bool IsPlaying => false;

    public void ChangeState(State state) { }

    public void Pause() { }

    public void UnPause() { }
}
