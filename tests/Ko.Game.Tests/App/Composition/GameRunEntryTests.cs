using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Game.App.Composition;
using Ko.Game.Tests.InGame.Play;

namespace Ko.Game.Tests.App.Composition;

/// <summary>
/// Two games taking turns on one thread: each call into a game runs in that game's own run with its own world
/// current, whichever game was made or called last, and the caller's run is back afterwards.
/// </summary>
public sealed class GameRunEntryTests
{
    [Fact]
    public void Each_tick_runs_in_its_own_game_and_world_and_leaves_the_callers_run_as_it_was()
    {
        using var first = Game();
        using var second = Game();
        var seen = new List<(GameRun Run, SceneWorld? World, string Game)>();
        first.Loop!.AddSystem(new Probe(() => seen.Add((GameRun.Current, SceneWorld.Current, "first"))));
        second.Loop!.AddSystem(new Probe(() => seen.Add((GameRun.Current, SceneWorld.Current, "second"))));
        var caller = GameRun.Current;

        // The second game was made last, so its world is the thread's; the first must still tick in its own.
        first.Tick(new InputFrame { Frame = 1 });
        second.Tick(new InputFrame { Frame = 1 });
        first.Tick(new InputFrame { Frame = 2 });

        Assert.Equal(["first", "second", "first"], seen.Select(s => s.Game));
        Assert.All(seen, s => Assert.Same(s.Game == "first" ? first.Run : second.Run, s.Run));
        Assert.All(seen, s => Assert.Same(s.Game == "first" ? first.World : second.World, s.World));
        Assert.NotSame(first.Run, second.Run);
        Assert.Same(caller, GameRun.Current);
    }

    // A game without its settings file stops at the data error, which is all a turn of its loop needs.
    private static KoGame Game()
    {
        var dataDir = ShippedContent.ScratchFolder("run");
        var game = new KoGame(GameBackends.HeadlessOver(new GameFiles(dataDir, [ShippedContent.Resources], SettingsFile: null), _ => { }));
        game.Start();
        return game;
    }

    private sealed class Probe(Action tick) : IFrameSystem
    {
        public void Tick() => tick();
    }
}
