/*
 * Connects a touch pad on a canvas to a stage and checks that only a short tap examines the item
 * in front of the player. Pointer events go through the canvas to the pad, and the stage reads the
 * pad as its input. The recorded panels show whether an examination took place.
 */
using Ko.Engine.Input;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.UI;
using Ko.Game.MasterData.Records;
using Ko.Game.Tests.InGame.Rules;
using Ko.Game.Tests.InGame.Stage;
using GameState = Ko.Game.App.State;

namespace Ko.Game.Tests.InGame.Ui;

public sealed class StagePadTests : RuleTestBase
{
    public StagePadTests()
    {
        Master.MapList = [StageWorld.MapRow(101, 1, "bgm_forest")];
        // Examining this item opens a message panel with text 40, the value expected at the end.
        Master.ItemList = [new ItemEntity { ItemId = 2, Type = PanelType.Msg, TextId = 40, BeforeAnim = "none", AfterAnim = "none" }];
    }

    [Fact]
    public void The_stage_examines_on_a_tap_of_the_pad_but_not_when_a_walk_ends()
    {
        var w = new StageWorld();
        var canvas = new UiCanvas();
        canvas.SetScreenSize(640, 1136);
        var pad = InGameUiSetup.AttachPad(w.World, canvas, w.Host.Loop);
        // The pad needs its rectangle before pointer events can hit it.
        canvas.UpdateLayout();
        w.Stage.Pad = pad;
        // The item stands just above the player, who faces it.
        w.StartOn(101, 3.5f, 2.5f);
        w.Player.SetPosition(w.Player.Position, Direction.Up);
        void Pointer(PointerEventKind kind, float x, float y) => canvas.ProcessPointer(new PointerEvent(kind, x, y));

        // A slide left, held for a moment, then released: a walk, not an examination.
        Pointer(PointerEventKind.Down, 300, 600);
        // A slide of 30 pixels counts as a direction, so the release below must not be read as a
        // tap.
        Pointer(PointerEventKind.Move, 270, 600);
        w.Frame(2);
        Pointer(PointerEventKind.Up, 270, 600);
        Assert.Empty(w.Ui.Panels);
        Assert.Equal(Direction.None, pad.Direction);

        // The walk may have moved and turned the player, so both position and facing are restored
        // to put the item in reach again.
        w.Player.SetPosition(new System.Numerics.Vector3(3.5f, 2.5f, 0), Direction.Up);
        Pointer(PointerEventKind.Down, 300, 600);
        // The pointer drifts by only 2 and 1 pixels, which still counts as a tap.
        Pointer(PointerEventKind.Up, 302, 601);
        Assert.Equal([(PanelType.Msg, 40, 0)], w.Ui.Panels);
        Assert.Equal(GameState.Pause, w.Status.Current);
    }
}
