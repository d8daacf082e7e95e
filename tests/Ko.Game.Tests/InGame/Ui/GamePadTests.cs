/*
 * Checks the on-screen pad from finger and keys to the direction and events it reports. The
 * fixture lays out a 640 x 1136 canvas, and the tests feed it pointer events, which the canvas
 * passes to the touch area, the pad and its view. Pad events go into one log together with the
 * direction at that moment, so a single comparison checks both the order of events and the
 * steering state. The key test adds an input state and ticks the key reader by hand.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Pad;
using R3;

namespace Ko.Game.Tests.InGame.Ui;

public class GamePadTests
{
    private sealed class PadFixture
    {
        public PadFixture()
        {
            World = new SceneWorld(Host.Loop.Scheduler);
            Canvas.SetScreenSize(640, 1136);
            var (area, view) = GamePadLayout.Build(Canvas, Host.Loop.Tweens);
            View = view;
            Pad = World.CreateObject("Pad").AddComponent<KoGamePad>();
            Pad.Init(area, view);
            Pad.EnableTouch();
            // The direction is read inside the handler. "up:Up" followed by "end:None" therefore
            // proves that a drag's direction still stands at touch up and is cleared by drag end.
            Pad.OnTouchUp.Subscribe(_ => Log.Add("up:" + Pad.Direction));
            Pad.OnBeginDrag.Subscribe(d => Log.Add("begin:" + d));
            Pad.OnDragEnd.Subscribe(_ => Log.Add("end:" + Pad.Direction));
            Canvas.UpdateLayout();
        }

        public HeadlessHost Host { get; } = new();
        public SceneWorld World { get; }
        public UiCanvas Canvas { get; } = new();
        public KoGamePad Pad { get; }
        public KoGamePadView View { get; }
        public List<string> Log { get; } = new();
        /// <summary>
        /// Last pointer position. Move adds to it and Up releases there, so Down must come first to
        /// set the start of a gesture.
        /// </summary>
        private float _x, _y;

        public void Down(float x, float y)
        {
            (_x, _y) = (x, y);
            Canvas.ProcessPointer(new PointerEvent(PointerEventKind.Down, x, y));
        }

        /// <summary>Moves by (dx, dy) in screen pixels, y down as the host reports it.</summary>
        public void Move(float dx, float dy)
        {
            _x += dx;
            _y += dy;
            Canvas.ProcessPointer(new PointerEvent(PointerEventKind.Move, _x, _y));
        }

        public void Up() => Canvas.ProcessPointer(new PointerEvent(PointerEventKind.Up, _x, _y));
    }

    /// <summary>
    /// The vector here has y up, the reverse of Move. An axis must exceed 10, so (10, 0) gives
    /// None. When both exceed it the longer wins, as (12, 20) gives Up, while the tie (12, 12)
    /// gives None.
    /// </summary>
    [Theory]
    [InlineData(15, 3, Direction.Right)]
    [InlineData(-15, 3, Direction.Left)]
    [InlineData(3, -15, Direction.Down)]
    [InlineData(3, 15, Direction.Up)]
    [InlineData(12, 12, Direction.None)]
    [InlineData(12, 20, Direction.Up)]
    [InlineData(-20, 12, Direction.Left)]
    [InlineData(8, 9, Direction.None)]
    [InlineData(10, 0, Direction.None)]
    public void Movement_picks_the_axis_beyond_the_threshold(float dx, float dy, Direction expected)
    {
        var pad = new SceneWorld(new HeadlessHost().Loop.Scheduler).CreateObject("Pad").AddComponent<KoGamePad>();
        Assert.Equal(expected, pad.CalDir(dx, dy));
    }

    [Fact]
    public void Sliding_right_then_resting_keeps_right_until_release_and_the_release_is_no_tap()
    {
        var f = new PadFixture();
        f.Down(300, 600);
        f.Move(15, 0);
        Assert.Equal(Direction.Right, f.Pad.Direction);
        Assert.Equal(KoGamePadView.RightState, f.View.State);
        // These moves are too small to pick a direction by themselves, and a small move must not
        // clear the one already chosen.
        f.Move(2, 1);
        f.Move(1, 0);
        Assert.Equal(Direction.Right, f.Pad.Direction);
        // Screen y grows downward: a finger moving up the screen steers up.
        f.Move(0, -14);
        Assert.Equal(Direction.Up, f.Pad.Direction);
        f.Up();
        Assert.Equal(Direction.None, f.Pad.Direction);
        Assert.Equal(new[] { "begin:Right", "up:Up", "end:None" }, f.Log);
        Assert.Equal(KoGamePadView.HideState, f.View.State);
    }

    [Fact]
    public void A_tap_without_a_drag_is_a_touch_up_with_no_direction_and_never_shows_the_pad()
    {
        var f = new PadFixture();
        f.Down(300, 600);
        f.Move(3, 2);
        f.Up();
        Assert.Equal(new[] { "up:None" }, f.Log);
        // A plain tap ends in HideForce, unlike the HideState left by a finished drag.
        Assert.Equal(KoGamePadView.HideForce, f.View.State);
        Assert.Equal(0f, f.View.Alpha);
    }

    [Fact]
    public void A_drag_that_begins_slowly_shows_the_pad_at_the_finger_but_steers_only_once_beyond_the_threshold()
    {
        var f = new PadFixture();
        f.Down(300, 600);
        // Eight slow steps pass the toolkit's drag distance while each stays within the pad's threshold.
        for (var i = 0; i < 8; i++) f.Move(0, 2);
        Assert.Equal(new[] { "begin:None" }, f.Log);
        Assert.Equal(Direction.None, f.Pad.Direction);
        Assert.Equal(KoGamePadView.ShowState, f.View.State);
        // Five steps of 2 bring the finger from 600 to 610, where the drag begins. The last three
        // steps must not carry the pad along.
        Assert.Equal(new System.Numerics.Vector2(300, 610), f.View.Root.AnchoredPosition);
        f.Move(-11, 0);
        Assert.Equal(Direction.Left, f.Pad.Direction);
        // The view fades in through a tween, so frames must run before its alpha reaches 1.
        f.Host.Step(20);
        Assert.Equal(1f, f.View.Alpha, 3);
    }

    [Fact]
    public void Nothing_is_reported_before_the_stage_switches_the_pad_on()
    {
        var f = new PadFixture();
        // This second pad gets Init but no EnableTouch. Its area is added last and covers the
        // canvas, so it lies in front where the finger lands. The view is null, so Init has to
        // accept a pad without one.
        var pad = f.World.CreateObject("Other").AddComponent<KoGamePad>();
        var area = f.Canvas.Add(new UiTouchArea("Other"));
        area.StretchToParent();
        f.Canvas.UpdateLayout();
        pad.Init(area, null);
        var seen = 0;
        pad.OnTouchUp.Subscribe(_ => seen++);
        f.Down(300, 600);
        f.Move(20, 0);
        Assert.Equal(Direction.None, pad.Direction);
        f.Up();
        Assert.Equal(0, seen);
    }

    [Fact]
    public void Keys_steer_while_no_drag_does_and_the_confirm_key_taps()
    {
        var f = new PadFixture();
        var input = new InputState();
        var keys = new GamePadKeys(input, f.Pad);
        // Plays one frame of input. Apply must come before Tick, because the key reader works from
        // the state just applied.
        void Frame(DirectionKeys held, InputButtons buttons = InputButtons.None)
        {
            input.Apply(new InputFrame { DirectionsHeld = held, ButtonsHeld = buttons });
            keys.Tick();
        }

        Frame(DirectionKeys.Left);
        Assert.Equal(Direction.Left, f.Pad.Direction);
        Frame(DirectionKeys.Left | DirectionKeys.Up);
        Assert.Equal(Direction.Up, f.Pad.Direction);
        // A drag takes over from the keys while it steers.
        f.Down(300, 600);
        f.Move(0, 15);
        Assert.Equal(Direction.Down, f.Pad.Direction);
        f.Up();
        // Up is still held from the last key frame, so it shows again as soon as the drag ends.
        // That is also why the log has "end:Up" and not "end:None".
        Assert.Equal(Direction.Up, f.Pad.Direction);
        Frame(DirectionKeys.None);
        Frame(DirectionKeys.None, InputButtons.Tap);
        // The button stays held for a second frame, yet the log has one "up:None": a tap counts on
        // the press, not on each held frame.
        Frame(DirectionKeys.None, InputButtons.Tap);
        Assert.Equal(new[] { "begin:Down", "up:Down", "end:Up", "up:None" }, f.Log);
        Assert.True(GamePadKeys.LoopOrder < InputStatePanelInput.LoopOrder);
    }
}
