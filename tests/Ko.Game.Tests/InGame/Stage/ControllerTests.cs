/*
 * Runs the tile map game controller inside a StageWorld and checks what a player would notice: the
 * game state, whether input is on, which scripts ran, fades, panels and music. The constructor
 * fills the master data first, and each test then builds its own world, usually placing the player
 * with StartOn. Run starts a coroutine and leaves it going while the test steps frames by hand,
 * whereas RunToEnd is used when only the result matters. Scripts.Frames sets how long a script
 * takes, which lets a test look at the state in the middle of a sequence.
 */
using System.Numerics;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.MasterData.Records;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Stage;

public sealed class ControllerTests : RuleTestBase
{
    /// <summary>
    /// The rows are chosen for the checks below: maps 101 and 102 share a piece of music while 200
    /// has "none", and event 70 makes map 101 run script 700. Death 5 restarts on map 102 at (2.5,
    /// 1.5), facing up, with script 500.
    /// </summary>
    public ControllerTests()
    {
        Master.MapList =
        [
            StageWorld.MapRow(101, 1, "bgm_forest", eventId: 70),
            StageWorld.MapRow(102, 1, "bgm_forest"),
            StageWorld.MapRow(200, 2, "none"),
        ];
        Master.MapEventList = [Ev<MapEventEntity>(1, 70, 700)];
        Master.DeadList = [new DeadEntity { DeadId = 5, RestartMapId = 102, RestartPlayerPosX = 2.5f, RestartPlayerPosY = 1.5f, RestartPlayerDir = Direction.Up, CommandId = 500 }];
        // Script 900 is the opening of a new game; a saved game must not run it.
        SetParams((TileMapGameController.NewGameCommandParam, 900));
    }

    /// <summary>
    /// Zero means absent for both arguments: Trap(0, 31) runs script 31 without a death, and
    /// Trap(5) is death 5 with no script, because its Event is null.
    /// </summary>
    private static TrapEventData Trap(int deadId, int commandId = 0) => new()
    {
        Data = new TrapEntity { DeadId = deadId },
        Event = commandId == 0 ? null : Ev<TrapEventEntity>(1, 1, commandId),
    };

    [Fact]
    public void A_new_game_runs_its_script_with_no_state_then_plays_and_a_saved_game_plays_at_once()
    {
        var w = new StageWorld();
        // Five frames are long enough for the check after three frames to land inside the opening
        // script.
        w.Scripts.Frames[900] = 5;
        var save = new Ko.Game.Persistence.Records.PlayerGameSaveDataEntity { MapId = 101, PlayerPosX = 2.5f, PlayerPosY = 2.5f };
        w.RunToEnd(w.Controller.Init(save));
        // Init runs the map's own event script, and the opening has not started yet.
        Assert.Equal([700], w.Scripts.Ran);
        var start = w.Run(w.Controller.GameStart(true));
        w.Frame(3);
        Assert.Equal(State.None, w.Status.Current);
        Assert.False(w.Player.IsInputEnable);
        w.Host.StepUntil(() => !start.IsRunning, 20);
        Assert.Equal(State.Play, w.Status.Current);
        Assert.True(w.Player.IsInputEnable);

        // A second world shows the other path: StartOn ends in Play and 900 is missing from the
        // scripts that ran.
        var saved = new StageWorld();
        saved.StartOn(101, 2.5f, 2.5f);
        Assert.Equal(State.Play, saved.Status.Current);
        Assert.DoesNotContain(900, saved.Scripts.Ran);
    }

    [Fact]
    public void Overlapping_reactions_give_input_back_only_when_the_last_one_ends()
    {
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);
        // The script outlasts the panel: the panel closes after 2 frames and the script needs 10.
        // At the first check, 5 frames in, one reaction is over and the other still holds the
        // pause; ten frames later both are done.
        w.Scripts.Frames[60] = 10;
        var item = w.Built(101).GetMapObject<ItemObject>(2)!;
        w.Run(w.Controller.ExceTimeOut(60));
        w.Run(w.Controller.ShowPanel(new ItemEventData { Target = item, Data = new ItemEntity { TextId = 3 }, PanelType = PanelType.Msg }));
        w.Frame(2);
        w.Ui.ClosePanel();
        w.Frame(3);
        Assert.Equal(State.Pause, w.Status.Current);
        Assert.False(w.Player.IsInputEnable);
        w.Frame(10);
        Assert.Equal(State.Play, w.Status.Current);
        Assert.True(w.Player.IsInputEnable);
    }

    [Fact]
    public void Traps_return_to_play_without_a_death_and_end_the_game_with_one()
    {
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);
        // With no death the trap runs its script and gives control back.
        w.RunToEnd(w.Controller.EnterTrap(Trap(0, 31)));
        Assert.Equal(State.Play, w.Status.Current);
        Assert.Contains(31, w.Scripts.Ran);

        w.RunToEnd(w.Controller.EnterTrap(Trap(5)));
        Assert.Equal(State.GameOver, w.Status.Current);
        Assert.Equal([5], w.GameOvers);
        // A death fades with zero for both numbers, unlike the 0.8 and 0.2 of a door.
        Assert.Contains((true, 0f, 0f), w.Ui.Fades);
        Assert.Contains("stop bgm", w.Audio.Log);

        // A second game over neither fades nor calls back again.
        var fades = w.Ui.Fades.Count;
        w.RunToEnd(w.Controller.GameOver(6));
        Assert.Equal([5], w.GameOvers);
        Assert.Equal(fades, w.Ui.Fades.Count);
    }

    [Fact]
    public void Enemy_touches_start_one_kill_and_none_while_paused_or_after_the_game_ended()
    {
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);
        // The two enemies carry different death ids, 8 and 9, so the list of game overs shows
        // whose touch counted.
        var a = w.AddEnemy(1, new Vector3(5.5f, 3.5f, 0), 8);
        var b = w.AddEnemy(2, new Vector3(5.5f, 4.5f, 0), 9);

        // A touch during a pause is dropped: five frames later there is still no game over.
        w.Status.Pause();
        w.Player.HitEnemy(a);
        w.Frame(5);
        Assert.Empty(w.GameOvers);
        w.Status.UnPause();
        w.Frame(3);

        // Two enemies in the same frame: only the first kill runs.
        w.Player.HitEnemy(a);
        w.Player.HitEnemy(b);
        w.Frame(10);
        Assert.Equal([8], w.GameOvers);
        // The kill hides the player's view; the restart test checks that it comes back.
        Assert.False(w.Player.View!.ActiveSelf);

        // In game over, and after a game clear, a touch starts nothing.
        w.Frame(5);
        w.Player.HitEnemy(b);
        w.Frame(10);
        Assert.Equal(State.GameOver, w.Status.Current);
        Assert.Equal([8], w.GameOvers);

        // A clear is accepted even from game over, and it then blocks touches in the same way.
        w.RunToEnd(w.Controller.GameClear(ED.Normal));
        w.Frame(5);
        w.Player.HitEnemy(a);
        w.Frame(10);
        Assert.Equal(State.GameClear, w.Status.Current);
        Assert.Equal([8], w.GameOvers);
        Assert.Equal([ED.Normal], w.Clears);
    }

    [Fact]
    public void A_restart_rebuilds_the_restart_map_from_its_placements_and_plays()
    {
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);
        // Keep the old map now, because the restart goes to 102 and the test must show that this
        // object was destroyed.
        var oldMap = w.Built(101);
        w.RunToEnd(w.Controller.EnterTrap(Trap(5)));
        // The id picks the row in DeadList, so row 5 supplies the map, position, direction and
        // script checked below.
        w.RunToEnd(w.Controller.GameRestart(5));
        w.Frame();
        Assert.True(oldMap.GameObject.IsDestroyed);
        Assert.Equal(102, w.Stage.CurrentMapId);
        Assert.Equal(new Vector3(2.5f, 1.5f, 0), w.Player.Position);
        Assert.Equal(Direction.Up, w.Player.Orientation);
        Assert.True(w.Player.View!.ActiveSelf);
        Assert.Equal(State.Play, w.Status.Current);
        Assert.Contains(500, w.Scripts.Ran);
        Assert.Equal((false, 0.8f, 0f), w.Ui.Fades[^1]);
    }

    [Fact]
    public void A_door_fades_changes_map_runs_its_scripts_and_music_carries_on_when_the_piece_is_the_same()
    {
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);
        // Starting on map 101 logs one entry for the music. Assert.Single further down relies on
        // that: map 102 has the same piece, so the door must not add another.
        Assert.Equal(["bgm Sounds/BGM/bgm_forest BuildIn"], w.Audio.Log);
        var door = w.Built(101).GetMapObject<ExitObject>(1)!;
        // Script 41 belongs to leaving and 42 to arriving. With 700 from the start on map 101, the
        // expected order is 700, 41, 42.
        var ev = new ExitEventData
        {
            Target = door, IsUnlock = true, NextMapId = 102, NextExitId = 1,
            ExitEvent = Ev<ExitEventEntity>(1, 1, 41), EnterEvent = Ev<ExitEventEntity>(2, 1, 42),
        };
        w.Scripts.Frames[41] = 3;
        var run = w.Run(w.Controller.EnterExit(ev));
        // No frame has been stepped yet, so the pause and the door's flags must already be set
        // when Run returns.
        Assert.Equal(State.Pause, w.Status.Current);
        Assert.True(w.Controller.IsEnterExitSeq);
        Assert.Equal(102, w.Controller.EnterExitSeqMapId);
        w.Host.StepUntil(() => !run.IsRunning, 60);

        Assert.Equal(State.Play, w.Status.Current);
        Assert.False(w.Controller.IsEnterExitSeq);
        Assert.Equal(102, w.Stage.CurrentMapId);
        // The event carries no coordinates; the position comes from exit 1 of map 102.
        Assert.Equal(new Vector3(6.5f, 3.5f, 0), w.Player.Position);
        Assert.Equal([(true, 0.8f, 0.2f), (false, 0.8f, 0.2f)], w.Ui.Fades);
        Assert.Equal([700, 41, 42], w.Scripts.Ran);
        Assert.Equal([true], w.Ui.HintButton);
        Assert.Single(w.Audio.Log);

        // Map 200 has "none" as its music, so here the change must stop the piece.
        w.RunToEnd(w.Controller.ChangeMap(200, 0, 2.5f, 2.5f));
        Assert.Equal("stop bgm", w.Audio.Log[^1]);
    }

    [Fact]
    public void Walking_into_a_door_takes_the_player_through_it_and_into_a_locked_one_shows_its_text()
    {
        // The unlocked door is set up before the world is built. The row has no lock and runs
        // script 41 on the way out.
        Master.ExitList =
        [
            new ExitEntity { ExitId = 1, NextMapId = 102, NextExitId = 1, ExitEventId = 1, BeforeAnim = "none", AfterAnim = "none" },
        ];
        Master.ExitEventList = [Ev<ExitEventEntity>(1, 1, 41)];
        var w = new StageWorld();
        w.Scripts.Frames[41] = 5;
        w.StartOn(101, 5.5f, 3.5f);
        w.Pad.Direction = Direction.Right;
        // The pause is the sign that the door has taken over. The player is still on map 101,
        // since leaving takes several frames.
        w.Host.StepUntil(() => w.Status.Current == State.Pause, 120);
        w.Pad.Direction = Direction.None;
        Assert.Equal(101, w.Stage.CurrentMapId);
        w.Host.StepUntil(() => w.Status.IsPlaying, 60);
        Assert.Equal(new Vector3(6.5f, 3.5f, 0), w.Player.Position);
        Assert.Equal([(true, 0.8f, 0.2f), (false, 0.8f, 0.2f)], w.Ui.Fades);

        // The row is swapped while the world is running, and the next push must meet the locked
        // version. It names map 101 as its target, so still being on 102 at the end proves that
        // the door did not open. The panel's text id is 0 because the row sets none.
        Master.ExitList = [new ExitEntity { ExitId = 1, Lock = true, NextMapId = 101, NextExitId = 1, ExitEventId = 1 }];
        w.Pad.Direction = Direction.Right;
        w.Frame(5);
        w.Pad.Direction = Direction.None;
        Assert.Equal([(PanelType.Msg, 0, 0)], w.Ui.Panels);
        Assert.Equal(State.Pause, w.Status.Current);
        w.Ui.ClosePanel();
        w.Frame(3);
        Assert.Equal(State.Play, w.Status.Current);
        Assert.Equal(102, w.Stage.CurrentMapId);
    }

    [Fact]
    public void A_locked_door_plays_its_lock_and_shows_its_text_until_closed()
    {
        // The row "DoorLock" supplies the sound, which is why the log must contain "kishimi".
        Master.MapObjAnimList = [new MapObjAnimEntity { Name = "DoorLock", PlayerAnim = "Door", PlayerAnimDir = Direction.Auto, ObjAnim = "None", SE = "kishimi" }];
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);
        var door = w.Built(101).GetMapObject<ExitObject>(1)!;
        var run = w.Run(w.Controller.StopExit(new ExitEventData { Target = door, TextId = 12 }));
        // Thirty frames later the panel is still open and the game still paused, so only closing
        // it ends the sequence.
        w.Frame(30);
        Assert.Equal([(PanelType.Msg, 12, 0)], w.Ui.Panels);
        Assert.Contains("se Sounds/SE/kishimi", w.Audio.Log);
        Assert.Equal(State.Pause, w.Status.Current);
        w.Ui.ClosePanel();
        w.Host.StepUntil(() => !run.IsRunning, 10);
        Assert.Equal(State.Play, w.Status.Current);
        Assert.Equal(101, w.Stage.CurrentMapId);
    }

    [Fact]
    public void A_camera_pan_during_an_event_snaps_back_to_the_player_when_play_resumes()
    {
        // The camera size is small enough for the view to centre on both (4.5, 2.5) and (2, 4).
        var w = new StageWorld(cameraSize: 2f);
        w.StartOn(101, 4.5f, 2.5f);
        // The pause comes first because in Play the camera follows the player, which would undo
        // the pan. Three frames after the pan it must still be where the pan left it.
        w.Status.Pause();
        w.RunToEnd(w.Stage.MoveCamera(2f, 4f, 0.2f, false));
        w.Frame(3);
        Assert.Equal(new Vector2(2, 4), new Vector2(w.Camera.GameObject.WorldPosition.X, w.Camera.GameObject.WorldPosition.Y));
        w.Status.UnPause();
        // One frame is enough to return: the camera jumps and does not glide.
        w.Frame();
        Assert.Equal(new Vector2(4.5f, 2.5f), new Vector2(w.Camera.GameObject.WorldPosition.X, w.Camera.GameObject.WorldPosition.Y));
    }
}
