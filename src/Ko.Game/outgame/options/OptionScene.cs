using Ko.Engine.Scene;
using Ko.Game.App;

namespace Ko.Game.OutGame.Options;

/// <summary>Registers the Options scene under its scene name.</summary>
public static class OptionScene
{
    public static void Register(SceneWorld world, OptionSceneOptions options) =>
        world.RegisterScene(SceneName.Option, w => w.CreateObject(nameof(OptionScenePresenter)).AddComponent(new OptionScenePresenter { Options = options }));
}
