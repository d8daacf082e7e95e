using Ko.Engine.Scene;
using Ko.Game.App;

namespace Ko.Game.OutGame.Gallery;

/// <summary>Registers the Gallery scene under its scene name.</summary>
public static class GalleryScene
{
    public static void Register(SceneWorld world, GallerySceneOptions options) =>
        world.RegisterScene(SceneName.Gallery, w => w.CreateObject(nameof(GalleryScenePresenter)).AddComponent(new GalleryScenePresenter { Options = options }));
}
