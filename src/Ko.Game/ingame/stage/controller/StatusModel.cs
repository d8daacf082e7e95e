using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;
using R3;

namespace Ko.Game.InGame.Stage.Controller;

/// <summary>
/// The in-game state. Reactions that overlap (a door while the countdown runs out, an examination while a
/// trap fires) each take a pause hold with <see cref="Pause"/> and give it back with <see cref="UnPause"/>;
/// play resumes only when the last hold is given back, so the first reaction to end cannot hand input back
/// while another still runs. Any other state set with <see cref="ChangeState"/> drops all holds; a reaction
/// that holds through <see cref="Hold"/> and gives back through <see cref="Release"/> cannot give back a hold
/// that was dropped that way (a reaction that outlived a game over and restart).
/// </summary>
public sealed class StatusModel : IGameStatus, IDisposable
{
    private readonly ReactiveProperty<State> _state = new(App.State.None);
    private int _pauseHolds;
    private int _epoch;

    public ReadOnlyReactiveProperty<State> State => _state;

    public State Current => _state.Value;

    public bool IsPlaying => _state.Value == App.State.Play;

    /// <summary>How many reactions currently hold the pause.</summary>
    public int PauseHolds => _pauseHolds;

    public bool IsState(State s) => _state.Value == s;

    /// <summary>Sets the state; setting Pause takes a hold like <see cref="Pause"/>.</summary>
    public void ChangeState(State s)
    {
        if (s == App.State.Pause)
        {
            Pause();
            return;
        }
        _pauseHolds = 0;
        _epoch++;
        _state.Value = s;
    }

    public void Pause()
    {
        _pauseHolds++;
        _state.Value = App.State.Pause;
    }

    /// <summary>Gives back one hold; back to Play when none is left. Outside Pause it does nothing.</summary>
    public void UnPause()
    {
        if (_state.Value != App.State.Pause) return;
        if (_pauseHolds > 0) _pauseHolds--;
        if (_pauseHolds == 0) _state.Value = App.State.Play;
    }

    /// <summary>Takes a pause hold that only <see cref="Release"/> gives back, and only while it still counts.</summary>
    public PauseHold Hold()
    {
        Pause();
        return new PauseHold(_epoch);
    }

    public void Release(PauseHold hold)
    {
        if (hold.Epoch == _epoch) UnPause();
    }

    public void Dispose() => _state.Dispose();
}
