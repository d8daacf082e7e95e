/*
 * Assembles a complete stage with InGameStageBuilder on a headless host, without StageWorld, and
 * plays it for a few seconds. Init has to finish before GamePlay turns play on; after that the
 * fake pad walks the player to the wall. It also checks the two static instances and that building
 * reports nothing unexpected.
 */
using System.Numerics;
using Ko.Engine.Hosting;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.Stage.Ports;
using Ko.Game.InGame.Stage.Scene;
using Ko.Game.InGame.Stage.Stage;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Tests.InGame.Fixtures;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Stage;

public sealed class InGameStageBuilderTests : RuleTestBase
{
    [Fact]
    public void A_built_stage_starts_on_its_map_and_the_player_walks_until_a_wall()
    {
        Master.MapList = [StageWorld.MapRow(101, 1), StageWorld.MapRow(102, 1)];
        var host = new HeadlessHost();
        var registry = ComponentRegistry.CreateWithEngineComponents();
        MapObjectComponents.Register(registry);
        // Errors from the world and from the builder go to one list, so the last check covers
        // both.
        var errors = new List<string>();
        var world = new SceneWorld(host.Loop.Scheduler, FixtureFiles.Loader(), registry);
        world.ErrorReported += errors.Add;
        host.Loop.AddSystem(world);
        var pad = new FakePad();
        var built = InGameStageBuilder.Build(world, FixtureFiles.Loader(), new InGameServices { IsFooterDisable = static () => false },
            host.Loop.Tweens, pad, errors.Add);

        var init = host.Loop.Scheduler.Start(built.Controller.Init(new PlayerGameSaveDataEntity { MapId = 101, PlayerPosX = 1.5f, PlayerPosY = 2.5f }));
        host.StepUntil(() => !init.IsRunning, 10);
        built.Controller.GamePlay();
        pad.Direction = Direction.Right;
        // Three seconds are enough to cover the five tiles from x 1.5 to 6.5, so the final
        // position shows the wall and not the end of the time.
        host.StepSeconds(3);

        // Walls stand on the last column (x 7); item 2 blocks tile (3, 3) one row up.
        Assert.Equal(new Vector3(6.5f, 2.5f, 0), built.Player.Position);
        // Other code may reach the stage and the controller through these static instances, so
        // they must be the ones just built.
        Assert.Same(built.Stage, StageController.I);
        Assert.Same(built.Controller, TileMapGameController.I);
        // The fixtures have no player sheet: that is reported, nothing else is.
        Assert.All(errors, e => Assert.Contains(InGameStageBuilder.PlayerSheet, e));
    }
}
