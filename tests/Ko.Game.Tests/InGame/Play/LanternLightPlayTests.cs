using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.Presenter;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>
/// The lantern's circle of light in the dark corridor goes where she goes, also at the map's edges where the
/// camera stops; the darkness still covers the whole view there.
/// </summary>
public sealed class LanternLightPlayTests
{
    [Theory]
    // The corridor is wider than the view and lower than it: the camera follows her across but stays on
    // the map's middle row, and stops short of her at either end.
    [InlineData(1, 6, DirectionKeys.Right)]
    [InlineData(7, 1, DirectionKeys.Right)]
    [InlineData(14, 6, DirectionKeys.Left)]
    public void The_light_is_centred_on_her_wherever_the_camera_stands(int x, int y, DirectionKeys walk)
    {
        var save = NewGameSave.Create(null, saveId: 1, mapId: 7001, tile: (x, y));
        save.SaveCount = 1;
        save.Equipment = Equipment.Light;
        var w = new PlayWorld(save);
        Assert.True(w.Reaches(() => w.Session.Presenter.IsStarted && w.MapId == 7001, 600), $"map {w.MapId}");
        w.Frames(5);
        AssertLitAroundHer(w);

        Assert.True(w.Reaches(() => w.State == State.Play, 600), w.State.ToString());
        Assert.True(w.WalkTo(walk, (walk == DirectionKeys.Right ? x + 1 : x - 1, y)), $"stopped at {w.Tile}");
        AssertLitAroundHer(w);
    }

    private static void AssertLitAroundHer(PlayWorld w)
    {
        var mask = w.Session.StageEffect.Mask!;
        Assert.True(mask.IsActiveAndEnabled, "no mask in the dark corridor");
        Assert.Contains(mask, w.Session.VisibleRenderers);
        var her = w.Player.Position;
        var centre = mask.Bounds.Center;
        Assert.True(MathF.Abs(centre.X - her.X) < 0.05f && MathF.Abs(centre.Y - her.Y) < 0.05f,
            $"the light is at {centre}, she is at {her}, the camera at {w.Session.Camera!.Position}");

        var camera = w.Session.Camera!;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * w.Session.Stage.Camera.CameraSize.X / w.Session.Stage.Camera.CameraSize.Y;
        var b = mask.Bounds;
        Assert.True(b.X <= camera.Position.X - halfWidth && b.XMax >= camera.Position.X + halfWidth
            && b.Y <= camera.Position.Y - halfHeight && b.YMax >= camera.Position.Y + halfHeight,
            $"the darkness {b} leaves part of the view around {camera.Position} uncovered");
    }
}
