/*
 * Checks the input model from raw frames to replay. DirectionTracker picks one direction out of
 * several held keys, and InputState compares each applied frame with the one before to tell
 * presses and releases from held buttons. InputFrameJson writes frames as JSON lines, which
 * RecordingInputSource produces while polling and ReplayInputSource reads back by frame number.
 * Trackers, states and sources all keep data between calls, so the order of calls matters.
 */
using Ko.Engine.Input;

namespace Ko.Engine.Tests.Input;

public class InputModelTests
{
    [Fact]
    public void The_most_recently_pressed_held_direction_wins()
    {
        var t = new DirectionTracker();
        // The steps run on one tracker and depend on each other. Up wins when added to Left and
        // keeps winning while both stay held; letting go of it falls back to Left, which is still
        // down.
        var steps = new (DirectionKeys Held, PadDirection Expected)[]
        {
            (DirectionKeys.Left, PadDirection.Left),
            (DirectionKeys.Left | DirectionKeys.Up, PadDirection.Up),
            (DirectionKeys.Left | DirectionKeys.Up, PadDirection.Up),
            (DirectionKeys.Left, PadDirection.Left),
            (DirectionKeys.Left | DirectionKeys.Down, PadDirection.Down),
            (DirectionKeys.Down, PadDirection.Down),
            (DirectionKeys.None, PadDirection.None),
        };
        foreach (var (held, expected) in steps) Assert.Equal(expected, t.Update(held));
    }

    [Fact]
    public void State_reports_edges_once_and_levels_while_held()
    {
        var state = new InputState();
        var f = new InputFrame();

        f.ButtonsHeld = InputButtons.Tap;
        state.Apply(f);
        Assert.True(state.WasPressed(InputButtons.Tap) && state.IsHeld(InputButtons.Tap));
        // The same frame applied again: Tap was already held in the previous one, so the level
        // stays and the press edge is gone.
        state.Apply(f);
        Assert.False(state.WasPressed(InputButtons.Tap));
        Assert.True(state.IsHeld(InputButtons.Tap));

        // Pressed and released between two frames: the host's edge still counts.
        f.ButtonsHeld = InputButtons.None;
        f.ButtonsPressed = InputButtons.Back;
        state.Apply(f);
        Assert.True(state.WasReleased(InputButtons.Tap));
        Assert.True(state.WasPressed(InputButtons.Back));
        Assert.False(state.IsHeld(InputButtons.Back));

        f.Clear();
        f.PointerEvents.Add(new PointerEvent(PointerEventKind.Down, 10, 10));
        (f.PointerX, f.PointerY, f.PointerHeld) = (10, 10, true);
        state.Apply(f);
        // Clear drops the Down event, so the next frame holds the pointer without a new press. The
        // drag is the move between the two frames: 25 - 10 = 15 and 4 - 10 = -6.
        f.Clear();
        (f.PointerX, f.PointerY, f.PointerHeld) = (25, 4, true);
        state.Apply(f);
        Assert.Equal(new System.Numerics.Vector2(15, -6), state.PointerDragDelta);
        Assert.False(state.PointerPressed);
    }

    [Fact]
    public void Frames_round_trip_through_json_lines_and_replay()
    {
        var frame = new InputFrame
        {
            Frame = 42, PointerX = 12.5f, PointerY = 600.25f, PointerHeld = true,
            DirectionsHeld = DirectionKeys.Up | DirectionKeys.Right, ButtonsHeld = InputButtons.Tap,
            ButtonsPressed = InputButtons.Tap | InputButtons.ToggleFullscreen, AppEvents = AppEvents.FocusLost,
        };
        frame.PointerEvents.Add(new PointerEvent(PointerEventKind.Down, 12.5f, 600.25f));
        frame.PointerEvents.Add(new PointerEvent(PointerEventKind.Wheel, 1, 2, -1.5f));

        var line = InputFrameJson.ToJsonLine(frame);
        var back = new InputFrame();
        InputFrameJson.Parse(line, back);
        // Comparing the lines covers every field that is written; the two checks after it compare
        // values directly, which would catch a field the writer leaves out.
        Assert.Equal(line, InputFrameJson.ToJsonLine(back));
        Assert.Equal(frame.PointerEvents, back.PointerEvents);
        Assert.Equal(frame.DirectionsHeld, back.DirectionsHeld);

        var recorded = new StringWriter();
        var live = new ScriptedSource(frame);
        var recorder = new RecordingInputSource(live, recorded);
        // Polls frames 40 to 44, of which only 42 carries input. The idle ones after it leave no
        // line, as LastFrame being 42 shows.
        for (var i = 40; i < 45; i++) recorder.Poll(i);
        var replay = new ReplayInputSource(new StringReader(recorded.ToString()));

        Assert.Equal(42, replay.LastFrame);
        Assert.True(replay.Poll(41).IsIdle);
        Assert.Equal(line, InputFrameJson.ToJsonLine(replay.Poll(42)));
        // Past the last line the replay is idle but keeps the last pointer position, and polling
        // the same frame twice is allowed.
        Assert.Equal((12.5f, true), (replay.Poll(43).PointerX, replay.Poll(43).IsIdle));
    }

    [Theory]
    [InlineData("{\"f\":1}\n\n{\"f\":2,\"x\":\"left\"}", 3, "\"x\"")]
    [InlineData("{\"f\":1}\nnot json", 2, "not valid JSON")]
    [InlineData("{\"f\":5}\n{\"f\":5}", 2, "does not come after")]
    [InlineData("{\"f\":1,\"btn\":[\"Jump\"]}", 1, "\"Jump\"")]
    [InlineData("{\"f\":1,\"ev\":[{\"k\":\"Tap\",\"x\":0,\"y\":0}]}", 1, "kind")]
    [InlineData("{\"x\":1}", 1, "\"f\"")]
    [InlineData("{\"f\":1,\"dir\":[\"1\"]}", 1, "\"1\"")]
    [InlineData("{\"f\":0}\n{\"f\":\"1\"}", 2, "\"f\" must be a frame number")]
    [InlineData("{\"f\":[1]}", 1, "\"f\" must be a frame number")]
    [InlineData("{\"f\":1,\"ev\":[{\"k\":\"\\ud800\",\"x\":0,\"y\":0}]}", 1, "escape")]
    public void A_bad_replay_line_is_reported_with_its_number(string text, int line, string reasonPart)
    {
        // The constructor itself throws, so a bad line is found before any frame is polled.
        var ex = Assert.Throws<InputReplayException>(() => new ReplayInputSource(new StringReader(text), "run.jsonl"));
        Assert.Equal(line, ex.LineNumber);
        Assert.Contains(reasonPart, ex.Message);
        Assert.StartsWith($"run.jsonl, line {line}:", ex.Message);
    }

    /// <summary>
    /// Gives the busy frame at its own number and an idle one otherwise. The same instance is
    /// returned every time, so a caller must use it before polling again.
    /// </summary>
    private sealed class ScriptedSource(InputFrame busy) : IInputSource
    {
        private readonly InputFrame _frame = new();

        public InputFrame Poll(long frame)
        {
            // Copied rather than returned directly, so that a later Clear does not wipe the
            // caller's frame.
            if (frame == busy.Frame) _frame.CopyFrom(busy);
            else _frame.Clear();
            return _frame;
        }
    }
}
