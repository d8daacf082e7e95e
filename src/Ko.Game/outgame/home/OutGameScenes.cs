using Ko.Engine.Scene;
using Ko.Game.OutGame.Cinema;
using Ko.Game.OutGame.Gallery;
using Ko.Game.OutGame.Options;

namespace Ko.Game.OutGame.Home;

/// <summary>Registers the menu scenes (Home, Options, Gallery, Cinema) with the game's own services.</summary>
public static class OutGameScenes
{
    /// <param name="openUrl">Opens a web address through the guarded opener.</param>
    public static void Register(SceneWorld world, Action<string>? openUrl)
    {
        HomeScene.Register(world, new HomeSceneOptions());
        OptionScene.Register(world, new OptionSceneOptions { OpenUrl = openUrl });
        GalleryScene.Register(world, new GallerySceneOptions());
        CinemaScene.Register(world, new CinemaSceneOptions());
    }
}
