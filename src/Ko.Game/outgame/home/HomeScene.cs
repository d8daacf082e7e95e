using Ko.Engine.Scene;
using Ko.Game.App;

namespace Ko.Game.OutGame.Home;

/// <summary>Registers the Home scene under its scene name.</summary>
public static class HomeScene
{
    public static void Register(SceneWorld world, HomeSceneOptions options) =>
        world.RegisterScene(SceneName.Home, w => w.CreateObject(nameof(HomeScenePresenter)).AddComponent(new HomeScenePresenter { Options = options }));
}
