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
        // The shipped game draws whatever scene it is in; a scene built alone is the in-game scene.
        if (_world.Game is { } game)
        {
            game.BuildFrame(_frame);
            game.ExpectFrame(_expected);
        }
        else
        {
            GameFrame.Build(_frame, _world.Canvas, _world.World, _world.Session);
            GameFrame.Expect(_expected, nameof(SceneName.InGame), _world.World, _world.Session);
        }
        var faults = _invariants.Check(_frame, _expected);
        FramesChecked++;
        if (faults.Count > 0)
            throw new Xunit.Sdk.XunitException($"frame {_world.Host.Clock.FrameCount}: {string.Join("; ", faults)}; {_where()}");
    }
}
