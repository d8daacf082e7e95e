using Ko.Engine.Resources;
using Ko.Engine.Sprites;

namespace Ko.Game.OutGame.Gallery;

/// <summary>
/// Pictures from the world's sprite sheets: a one-picture sheet names its sprite like its file. Each sheet
/// is acquired once and released on dispose. Packaged pictures are read from the same content as the
/// built-in ones here, so the load type only documents where the picture belongs.
/// </summary>
public sealed class SheetTextureSource(SpriteSheetStore sheets) : ITextureSource
{
    private readonly Dictionary<string, SpriteSheet?> _held = new(StringComparer.Ordinal);

    public Sprite? Load(string path, LoadType loadType)
    {
        _ = loadType;
        if (!_held.TryGetValue(path, out var sheet))
        {
            sheet = sheets.Acquire(path);
            _held[path] = sheet;
        }
        var slash = path.LastIndexOf('/');
        return sheet?.GetSprite(slash >= 0 ? path[(slash + 1)..] : path);
    }

    public void Dispose()
    {
        foreach (var (path, sheet) in _held)
        {
            if (sheet is not null) sheets.Release(path);
        }
        _held.Clear();
    }
}
