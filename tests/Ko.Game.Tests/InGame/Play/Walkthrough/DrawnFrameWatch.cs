using Ko.Engine.Drawing;
using Ko.Game.App;
using Ko.Game.App.Drawing;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// Builds every frame of a walkthrough as the window would draw it and fails the test on the first frame
/// that breaks an invariant: the player seen in play, the map drawn, no waiting panel covered.
/// </summary>
internal sealed class DrawnFrameWatch
{
    private readonly PlayWorld _world;
    private readonly Func<string> _where;
    private readonly DrawnFrame _frame = new();
    private readonly FrameExpectations _expected = new();
    private readonly DrawInvariants _invariants = new();

    public DrawnFrameWatch(PlayWorld world, Func<string> where)
    {
        _world = world;
        _where = where;
    }

    public long FramesChecked { get; private set; }

    public void Check()
    {
        // The game draws whatever scene it is in: after the in-game scene, the ending's too.
        _world.Game.BuildFrame(_frame);
        _world.Game.ExpectFrame(_expected);
        var faults = _invariants.Check(_frame, _expected);
        FramesChecked++;
        if (faults.Count > 0)
            throw new Xunit.Sdk.XunitException($"frame {_world.Clock.FrameCount}: {string.Join("; ", faults)}; {_where()}");
    }
}
