using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Time;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Camera;

namespace Ko.Game.Tests.InGame.Stage;

public class CameraTests
{
    // The view is 4 x 4 world units (orthographic size 2, square screen).
    [Theory]
    [InlineData(10, 10, 5, 5, 5, 5)]       // inside: follows exactly
    [InlineData(10, 10, 0.5f, 9.5f, 2, 8)] // at a corner: the view's edges stay on the map's
    [InlineData(3, 10, 2.9f, 7, 1.5f, 7)]  // narrower than the view: x stays on the centre, y follows
    [InlineData(4, 10, 3.5f, 7, 2, 7)]     // exactly as wide: no following on x
    [InlineData(10, 4, 9, 1, 8, 2)]        // exactly as tall: no following on y
    public void Follows_the_target_clamped_to_the_scope(float w, float h, float tx, float ty, float cx, float cy)
    {
        var world = new SceneWorld(new Scheduler(new GameClock()));
        var target = world.CreateObject("Target");
        target.LocalPosition = new Vector3(tx, ty, 0);
        var cameraObject = world.CreateObject("Camera");
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera2D>().OrthographicSize = 2;
        var camera = cameraObject.AddComponent<TargetCamera2D>();
        camera.Aspect = 1;
        camera.Init(target);
        camera.Reset(new RectF(0, 0, w, h));
        Assert.Equal(new Vector3(cx, cy, -10), cameraObject.WorldPosition);

        // Every frame after that it follows again while following is on, and stays put when it is off.
        target.LocalPosition = new Vector3(tx + 100, ty, 0);
        camera.IsFollow = false;
        world.Tick();
        Assert.Equal(new Vector3(cx, cy, -10), cameraObject.WorldPosition);
        camera.IsFollow = true;
        world.Tick();
        Assert.Equal(w > 4 ? w - 2 : w / 2, cameraObject.WorldPosition.X);
    }
}
