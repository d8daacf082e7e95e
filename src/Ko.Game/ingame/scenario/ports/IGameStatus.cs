using Ko.Game.App;
using R3;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The in-game state holder as the in-game UI uses it.</summary>
public interface IGameStatus
{
    ReadOnlyReactiveProperty<State> State { get; }

    bool IsPlaying { get; }

    void ChangeState(State state);

    void Pause();

    /// <summary>Back to Play only from Pause.</summary>
    void UnPause();
}
