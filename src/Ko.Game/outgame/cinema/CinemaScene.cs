using Ko.Engine.Scene;
using Ko.Game.App;

namespace Ko.Game.OutGame.Cinema;

/// <summary>Registers the Cinema scene under its scene name, and the timeline component its cut-scene templates name.</summary>
public static class CinemaScene
{
    public static void Register(SceneWorld world, CinemaSceneOptions options)
    {
        CinemaTimeline.Register(world.Registry);
        world.RegisterScene(SceneName.Cinema, w => w.CreateObject(nameof(CinemaScenePresenter)).AddComponent(new CinemaScenePresenter { Options = options }));
    }
}
