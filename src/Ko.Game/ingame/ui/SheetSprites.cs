using Ko.Engine.Scene.Templates;
using Ko.Engine.Sprites;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.UI;

/// <summary>
/// Sprites by path from the scene's sheet store. A path names either a one-picture sheet ("Sprites/Thumb/12",
/// whose sprite is the picture) or a sprite inside a sheet ("Sprites/UI/ui_frames/popup"). Each sheet used is
/// held until <see cref="Dispose"/>; a path that is neither is reported by the store once and gives none.
/// </summary>
public sealed class SheetSprites : IBuiltInSprites, IDisposable
{
    private readonly SpriteSheetStore _sheets;
    private readonly TextAssetLoader _probe;
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);

    /// <param name="probe">The store's own text loader, asked only whether a sheet is at a path.</param>
    public SheetSprites(SpriteSheetStore sheets, TextAssetLoader probe)
    {
        _sheets = sheets;
        _probe = probe;
    }

    public Sprite? LoadSprite(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var slash = path.LastIndexOf('/');
        var name = path[(slash + 1)..];
        if (IsSheet(path))
        {
            var sheet = Hold(path);
            return sheet?.GetSprite(name) ?? (sheet is { Sprites.Count: 1 } ? sheet.Sprites[0] : null);
        }
        if (slash <= 0) return Hold(path)?.GetSprite(name);
        return Hold(path[..slash])?.GetSprite(name);
    }

    public void Dispose()
    {
        foreach (var path in _held) _sheets.Release(path);
        _held.Clear();
    }

    private bool IsSheet(string path) => _sheets.Cache.IsLoaded(path) || _probe(path) != null;

    private SpriteSheet? Hold(string path)
    {
        if (_held.Contains(path)) return _sheets.Cache.Peek(path);
        var sheet = _sheets.Acquire(path);
        if (sheet != null) _held.Add(path);
        return sheet;
    }
}
