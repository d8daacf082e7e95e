using Ko.Game.App.Composition;
using Ko.Engine.Drawing;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// Builds every frame of a play session as the window would draw it and fails the test on the first frame
/// that breaks an invariant: the player seen in play, the map drawn, no waiting panel covered, the
/// cut-scene's figures drawn, nothing of an earlier scene drawn.
/// </summary>
internal sealed class DrawnFrameWatch
{
    private readonly KoGame _entry;
    private readonly DrawnFrame _frame = new();
    private readonly FrameExpectations _expected = new();
    private readonly DrawInvariants _invariants = new();

    public DrawnFrameWatch(KoGame entry) => _entry = entry;

    /// <summary>Said with a fault: where the play stands.</summary>
    public Func<string>? Describe { get; set; }

    public long FramesChecked { get; private set; }

    /// <summary>
    /// Off while a test drives the game into a picture no player can reach (a camera pan started outside any
    /// script, in play); the frames go unchecked until it is set back.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>The last frame checked, as the window would have drawn it.</summary>
    public DrawnFrame Frame => _frame;

    public void Check(long frame)
    {
        if (Suspended) return;
        _entry.BuildFrame(_frame);
        _entry.ExpectFrame(_expected);
        var faults = _invariants.Check(_frame, _expected);
        FramesChecked++;
        if (faults.Count > 0)
            throw new Xunit.Sdk.XunitException($"frame {frame} in {_entry.SceneName}: {string.Join("; ", faults)} {Describe?.Invoke()}");
    }
}
