/*
 * Pins down how StatusModel moves between play, pause and the end states. Pauses are counted as
 * holds: play resumes when the last hold is given back, and an end state drops those still open.
 * Pause and UnPause work without a token, while Hold returns one for Release, so that an outdated
 * holder cannot end someone else's pause.
 */
using Ko.Game.App;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Controller;
using R3;

namespace Ko.Game.Tests.InGame.Stage;

public class StatusModelTests
{
    /// <summary>
    /// "Pause" and "UnPause" call the methods of that name; other operations are names of State
    /// values passed to ChangeState.
    /// </summary>
    public static TheoryData<State, string, State> Table => new()
    {
        // from, operation, to
        { State.Play, "Pause", State.Pause },
        { State.None, "Pause", State.Pause },
        { State.Pause, "UnPause", State.Play },
        { State.None, "UnPause", State.None },
        { State.Play, "UnPause", State.Play },
        { State.GameOver, "UnPause", State.GameOver },
        { State.GameClear, "UnPause", State.GameClear },
        { State.Retire, "UnPause", State.Retire },
        { State.Pause, "GameOver", State.GameOver },
        { State.GameOver, "Play", State.Play },
        { State.Pause, "GameClear", State.GameClear },
        { State.Play, "Retire", State.Retire },
        { State.Retire, "Play", State.Play },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void State_table(State from, string operation, State to)
    {
        var status = new StatusModel();
        // Entering Pause this way must also count as a hold, since a single UnPause is then
        // expected to give Play.
        status.ChangeState(from);
        switch (operation)
        {
            case "Pause": status.Pause(); break;
            case "UnPause": status.UnPause(); break;
            default: status.ChangeState(Enum.Parse<State>(operation)); break;
        }
        Assert.Equal(to, status.Current);
        Assert.Equal(to == State.Play, status.IsPlaying);
    }

    [Fact]
    public void Overlapping_pauses_resume_play_only_when_the_last_one_ends()
    {
        var status = new StatusModel();
        status.ChangeState(State.Play);
        status.Pause();
        status.Pause();
        status.UnPause();
        Assert.Equal(State.Pause, status.Current);
        status.UnPause();
        Assert.Equal(State.Play, status.Current);
        // A spare UnPause in Play changes nothing and leaves no credit for later.
        status.UnPause();
        // Had the spare UnPause been counted, this Pause would only cancel it and the state would
        // stay Play.
        status.Pause();
        Assert.Equal(State.Pause, status.Current);
    }

    [Fact]
    public void An_ending_drops_every_hold_so_a_later_restart_plays_at_once()
    {
        var status = new StatusModel();
        status.Pause();
        status.Pause();
        status.ChangeState(State.GameOver);
        status.UnPause();
        Assert.Equal(State.GameOver, status.Current);
        // Two pauses were open and only one UnPause came; a hold left over would keep the game
        // paused after the single pair below.
        status.ChangeState(State.Play);
        status.Pause();
        status.UnPause();
        Assert.Equal(State.Play, status.Current);
    }

    [Fact]
    public void A_hold_dropped_by_an_ending_is_not_given_back_later()
    {
        var status = new StatusModel();
        status.ChangeState(State.Play);
        var stale = status.Hold();      // a long script still running when the game ends
        status.ChangeState(State.GameOver);
        status.ChangeState(State.Play); // restarted
        var current = status.Hold();    // a new reaction
        // The outdated token must not touch the new hold. A bare counter would drop from 1 to 0
        // here and resume play too early.
        status.Release(stale);
        Assert.Equal(State.Pause, status.Current);
        status.Release(current);
        Assert.Equal(State.Play, status.Current);
    }

    [Fact]
    public void Subscribers_hear_the_current_state_then_each_change()
    {
        var status = new StatusModel();
        var heard = new List<State>();
        // Subscribing delivers None at once. Of the five calls below only three change the state,
        // because the second Pause and the first UnPause leave it at Pause.
        using var _ = status.State.Subscribe(heard.Add);
        status.ChangeState(State.Play);
        status.Pause();
        status.Pause();
        status.UnPause();
        status.UnPause();
        Assert.Equal([State.None, State.Play, State.Pause, State.Play], heard);
    }
}
