using Ko.Game.Assets;
using Ko.Game.Assets.Resources;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.Stage.Tiled;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// The in-game maps as the shipped game reads them: each from where its id says it lives. A map that cannot be
/// read (a package map whose packages are gone) leaves nothing to play on, so the player gets the resource error,
/// whose button leads back to the title, and the log gets the file and the source that lacked it.
/// </summary>
public static class MapFiles
{
    public static MapFileLoader FromResources(Func<KoErrorManager?> errors) => (int mapId, out string? error) =>
    {
        var map = KoResource.LoadMap(mapId, out error);
        if (map == null) errors()?.ShowResourceError();
        return map;
    };
}
