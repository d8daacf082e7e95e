/*
 * Sends a press, a move and a release through a laid-out canvas to a touch panel and records which
 * callbacks run.
 */
using Ko.Engine.Input;
using Ko.Engine.UI;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Pad;

namespace Ko.Game.Tests.InGame.Ui;

public class TouchEventPanelTests
{
    [Fact]
    public void Press_move_and_release_reach_their_callbacks_unless_locked()
    {
        var canvas = new UiCanvas();
        canvas.SetScreenSize(640, 1136);
        var area = canvas.Add(new UiTouchArea("Bg"));
        area.StretchToParent();
        canvas.UpdateLayout();
        var panel = new TouchEventPanel(area);
        var seen = new List<string>();
        panel.BeganEvent = e => seen.Add("began");
        panel.EndEvent = e => seen.Add("end");
        void Touch()
        {
            canvas.ProcessPointer(new PointerEvent(PointerEventKind.Down, 100, 100));
            canvas.ProcessPointer(new PointerEvent(PointerEventKind.Move, 130, 100));
            canvas.ProcessPointer(new PointerEvent(PointerEventKind.Up, 130, 100));
        }

        // The first touch has no move callback set and gives began and end. The second is locked
        // and adds nothing. The third, unlocked and with the move callback set, gives all three,
        // so five entries are expected.
        Touch();
        panel.MoveEvent = e => seen.Add("move");
        panel.IsLock = true;
        Touch();
        panel.IsLock = false;
        Touch();
        Assert.Equal(new[] { "began", "end", "began", "move", "end" }, seen);
    }
}
