/*
 * Checks a replay source that reads its recording one line at a time. One test polls frames
 * forwards, in gaps, past the end and backwards, and compares each answer with the recorded text.
 * The other gives the source a factory of counting readers, which shows how often the recording is
 * opened and how far each pass reads.
 */
using Ko.Engine.Input;

namespace Ko.Engine.Tests.Input;

/// <summary>Playing a recording line by line gives the frames reading it whole would have given.</summary>
public class ReplayStreamingTests
{
    private const string Recording =
        "{\"f\":2,\"x\":10,\"y\":20,\"held\":true}\n" +
        "\n" +
        "{\"f\":3,\"dir\":[\"Up\"]}\n" +
        "{\"f\":7,\"x\":5,\"y\":6,\"btn\":[\"Tap\"]}\n";

    [Fact]
    public void Frames_come_out_as_recorded_in_order_out_of_order_and_twice()
    {
        var replay = new ReplayInputSource(new StringReader(Recording));
        Assert.Equal(7, replay.LastFrame);

        Assert.Equal((0f, 0f, true), Look(replay.Poll(0)));
        var two = replay.Poll(2);
        Assert.Equal((10f, 20f, false), Look(two));
        // A line without a pointer reads as a fresh frame would, not as the line before it.
        var three = replay.Poll(3);
        Assert.Equal((0f, 0f, false), Look(three));
        Assert.Equal(DirectionKeys.Up, three.DirectionsHeld);
        Assert.True(two.PointerHeld, "the frame handed out before stays as it was");
        // Frame 5 falls between the lines for 3 and 7, so it reads as idle at 0,0.
        Assert.Equal((0f, 0f, true), Look(replay.Poll(5)));
        Assert.Same(replay.Poll(7), replay.Poll(7));
        // Past the last line the pointer stays at 5,6 from frame 7, but the frame counts as idle.
        Assert.Equal((5f, 6f, true), Look(replay.Poll(9)));

        // The source has already gone past frame 2 here, so polling backwards must still find its
        // line.
        Assert.Equal((10f, 20f, false), Look(replay.Poll(2)));
        Assert.Equal((0f, 0f, true), Look(replay.Poll(1)));
        Assert.Equal(DirectionKeys.Up, replay.Poll(3).DirectionsHeld);
    }

    [Fact]
    public void Playing_reads_only_as_far_as_the_frames_asked_for()
    {
        var lines = string.Concat(Enumerable.Range(0, 1000).Select(i => $"{{\"f\":{i},\"dir\":[\"Left\"]}}\n"));
        var readers = new List<CountingReader>();
        var replay = new ReplayInputSource(() =>
        {
            var reader = new CountingReader(lines);
            readers.Add(reader);
            return reader;
        });
        for (var f = 0; f < 10; f++) Assert.Equal(DirectionKeys.Left, replay.Poll(f).DirectionsHeld);

        Assert.Equal(999, replay.LastFrame);
        Assert.Equal(2, readers.Count);
        // The first reader went through all 1000 lines, while the second served only the ten polls
        // and may run at most two lines ahead.
        Assert.Equal(1000, readers[0].LinesRead);
        Assert.InRange(readers[1].LinesRead, 10, 12);
        replay.Dispose();
        Assert.True(readers[1].Disposed);
    }

    private static (float X, float Y, bool Idle) Look(InputFrame f) => (f.PointerX, f.PointerY, f.IsIdle);

    private sealed class CountingReader(string text) : StringReader(text)
    {
        public int LinesRead { get; private set; }
        public bool Disposed { get; private set; }

        public override string? ReadLine()
        {
            var line = base.ReadLine();
            // The null at the end of the text is not counted, so a full pass gives exactly 1000.
            if (line != null) LinesRead++;
            return line;
        }

        protected override void Dispose(bool disposing)
        {
            Disposed = true;
            base.Dispose(disposing);
        }
    }
}
