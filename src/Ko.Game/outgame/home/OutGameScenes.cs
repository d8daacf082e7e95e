using Ko.Engine.Scene;
using Ko.Game.App.Desktop;
using Ko.Game.OutGame.Cinema;
using Ko.Game.OutGame.Gallery;
using Ko.Game.OutGame.Options;

namespace Ko.Game.OutGame.Home;

/// <summary>Registers the menu scenes (Home, Options, Gallery, Cinema) with the game's own services.</summary>
public static class OutGameScenes
{
    /// <param name="openUrl">Opens a web address through the guarded opener.</param>
    /// <param name="services">The push, advertisement and analytics calls; without them those calls do nothing.</param>
    /// <param name="cinemaUi">What the ending's text panels and effects are built on, asked for when the cinema loads; without it the cut plays without them.</param>
    /// <param name="desktop">The desktop's display choices and way out; none on a phone.</param>
    public static void Register(SceneWorld world, Action<string>? openUrl, OutGameServiceCalls? services = null, Func<CinemaUiHost?>? cinemaUi = null,
        DesktopShell? desktop = null)
    {
        HomeScene.Register(world, services?.HomeOptions(desktop) ?? new HomeSceneOptions { Quit = desktop?.Quit });
        OptionScene.Register(world, services?.OptionOptions(openUrl, desktop) ?? new OptionSceneOptions { OpenUrl = openUrl, Display = desktop?.Preferences, Bindings = desktop?.Bindings });
        GalleryScene.Register(world, new GallerySceneOptions());
        CinemaScene.Register(world, new CinemaSceneOptions { PrepareUi = cinemaUi is null ? null : CinemaUi.Prepare(cinemaUi) });
    }
}
