using Ko.Engine.Sprites;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.OutGame.Home;

/// <summary>
/// Pictures for the play screen's popups shown over the menu: frames and icons from the global UI's shared
/// sheets, anything else (save thumbnails) as a one-picture sheet of the store, each held once for the run.
/// </summary>
public sealed class MenuSprites(SpriteSheetStore sheets) : IBuiltInSprites
{
    private readonly Dictionary<string, SpriteSheet?> _held = new(StringComparer.Ordinal);

    public Sprite? LoadSprite(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var shared = KoGlobalUI.CurrentSprites;
        if (TryInside(path, UiSprites.FramesSheet, out var frame)) return shared.Frame(frame);
        if (TryInside(path, UiSprites.IconsSheet, out var icon)) return shared.Icon(icon);
        if (!_held.TryGetValue(path, out var sheet))
        {
            // A missing sheet is reported by the store once and then remembered as missing.
            sheet = sheets.Acquire(path);
            _held[path] = sheet;
        }
        return sheet is { Sprites.Count: > 0 } ? sheet.Sprites[0] : null;
    }

    private static bool TryInside(string path, string sheet, out string name)
    {
        name = string.Empty;
        if (path.Length <= sheet.Length + 1 || !path.StartsWith(sheet, StringComparison.Ordinal) || path[sheet.Length] != '/') return false;
        name = path[(sheet.Length + 1)..];
        return true;
    }
}
