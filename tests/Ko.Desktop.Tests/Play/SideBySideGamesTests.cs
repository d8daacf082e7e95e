using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.Persistence.Saves;
using GameState = Ko.Game.App.State;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// Two headless games in one process, each the real game on its own data folder in the game run it makes: taking
/// turns frame by frame on one thread, and each on its own thread at once. Each reaches play and keeps its own
/// flags, saves and position. Not in the play collection: nothing here may lean on process-wide state, so it
/// runs beside the other tests too.
/// </summary>
public sealed class SideBySideGamesTests
{
    private const int SlotOfA = 3;

    /// <summary>A game and the run it made for itself, which the test enters to read the game's state.</summary>
    private sealed record Game(PlaySession Play)
    {
        public GameRun Run => Play.Entry.Run;
    }

    // Each game makes its own run and enters it around every call into it; the test's own reads enter it too.
    private static Game Launch(params string[] extra) => new(new PlaySession(["--new-game", .. extra]));

    private static T In<T>(Game game, Func<PlaySession, T> call)
    {
        using (game.Run.Enter()) return call(game.Play);
    }

    private static void In(Game game, Action<PlaySession> call)
    {
        using (game.Run.Enter()) call(game.Play);
    }

    private static bool Started(PlaySession play) => play.Entry.InGame is { Presenter.IsStarted: true };

    // The first story flag of the master tables: raised by hand in one game, it must stay down in the other.
    private static int AFlag() => RuleData.I.Master.FlagList.First().FlagId;

    /// <summary>In game A: a flag one phase up, a save in a slot of its own, a step along the corridor; the flag's phase before.</summary>
    private static int ChangeA(PlaySession play, int flagId)
    {
        play.TapThroughPanels();
        Assert.Equal(GameState.Play, play.State);
        var before = FlagService.I.GetPhase(flagId);
        FlagService.I.PlusPhase(flagId);
        Assert.NotNull(SaveDataService.I.CreateSaveData(SlotOfA));
        Assert.True(play.WalkTo(DirectionKeys.Left, (7, 6)), $"A stopped at {play.Tile}");
        return before;
    }

    private static void AssertApart(Game a, Game b, int flagId, int phaseBefore, int phaseOfB, (int X, int Y) tileOfB)
    {
        In(a, play =>
        {
            Assert.Equal((7001, (7, 6)), (play.MapId, play.Tile));
            Assert.Equal(phaseBefore + 1, FlagService.I.GetPhase(flagId));
            Assert.NotNull(SaveDataService.I.GetSaveData(SlotOfA));
        });
        In(b, play =>
        {
            Assert.Equal((7000, tileOfB), (play.MapId, play.Tile));
            Assert.Equal(phaseOfB, FlagService.I.GetPhase(flagId));
            Assert.Null(SaveDataService.I.GetSaveData(SlotOfA));
            Assert.NotEqual(a.Play.DataDir, play.DataDir);
        });
        Assert.NotSame(In(a, _ => SceneWorld.Current), In(b, _ => SceneWorld.Current));
    }

    [Fact]
    public void Two_games_taking_turns_frame_by_frame_on_one_thread_keep_apart()
    {
        var a = Launch("--start-map", "7001", "--pos", "8,6");
        var b = Launch();
        try
        {
            for (var frame = 0; frame < 6000 && !(In(a, Started) && In(b, Started)); frame++)
            {
                In(a, play => play.Step());
                In(b, play => play.Step());
            }
            Assert.True(In(a, Started) && In(b, Started), $"not both in play: a {In(a, p => p.Entry.SceneName)}, b {In(b, p => p.Entry.SceneName)}");
            In(b, play => play.TapThroughPanels());
            var tileOfB = In(b, play => play.Tile);
            var flagId = In(a, _ => AFlag());
            var phaseOfB = In(b, _ => FlagService.I.GetPhase(flagId));
            var phaseBefore = In(a, play => ChangeA(play, flagId));
            // B goes on stepping beside A's changes: nothing of A reaches it.
            In(b, play => play.Step(30));
            AssertApart(a, b, flagId, phaseBefore, phaseOfB, tileOfB);
        }
        finally
        {
            In(a, play => play.Dispose());
            In(b, play => play.Dispose());
        }
    }

    [Fact]
    public void Two_games_each_on_its_own_thread_at_once_keep_apart()
    {
        Game? a = null, b = null;
        var flagId = 0;
        var phaseBefore = 0;
        var phaseOfB = -1;
        (int X, int Y) tileOfB = default;
        // Both in play before either changes anything, so the changes happen while the other one steps.
        using var bothInPlay = new Barrier(2);
        var failures = new List<Exception>();
        void Guarded(Action body)
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(e);
                bothInPlay.RemoveParticipant();
            }
        }
        var threadA = new Thread(() => Guarded(() =>
        {
            a = Launch("--start-map", "7001", "--pos", "8,6");
            In(a, play =>
            {
                play.Until(() => Started(play), "game A in play", 3000, 60);
                flagId = AFlag();
                bothInPlay.SignalAndWait();
                phaseBefore = ChangeA(play, flagId);
            });
        }));
        var threadB = new Thread(() => Guarded(() =>
        {
            b = Launch();
            In(b, play =>
            {
                play.Until(() => Started(play), "game B in play", 3000, 60);
                play.TapThroughPanels();
                tileOfB = play.Tile;
                phaseOfB = FlagService.I.GetPhase(AFlag());
                bothInPlay.SignalAndWait();
                play.Step(300);
            });
        }));
        threadA.Start();
        threadB.Start();
        threadA.Join();
        threadB.Join();
        try
        {
            if (failures.Count > 0) throw new AggregateException(failures);
            AssertApart(a!, b!, flagId, phaseBefore, phaseOfB, tileOfB);
        }
        finally
        {
            if (a != null) In(a, play => play.Dispose());
            if (b != null) In(b, play => play.Dispose());
        }
    }
}
