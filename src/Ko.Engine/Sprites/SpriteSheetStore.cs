using Ko.Engine.Scene.Templates;

namespace Ko.Engine.Sprites;

/// <summary>Sprite sheets by resource path, counted by their users and dropped on a scene load once unused.</summary>
public sealed class SpriteSheetStore
{
    private readonly TextAssetLoader _loader;
    private readonly Action<string> _report;

    internal SpriteSheetStore(TextAssetLoader loader, Action<string> report)
    {
        _loader = loader;
        _report = report;
        Cache = new RefCountedCache<SpriteSheet>(Load);
    }

    public RefCountedCache<SpriteSheet> Cache { get; }

    /// <summary>The sheet at the path (counting one user), or null after reporting why it is not there.</summary>
    public SpriteSheet? Acquire(string path) => Cache.Acquire(path);

    public void Release(string path) => Cache.Release(path);

    public void ReleaseUnreferenced() => Cache.ReleaseUnreferenced();

    private SpriteSheet? Load(string path)
    {
        string? text;
        try
        {
            text = _loader(path);
        }
        catch (Exception ex)
        {
            _report($"sprite sheet '{path}' could not be read: {ex.Message}");
            return null;
        }
        if (text == null)
        {
            _report($"sprite sheet '{path}' not found");
            return null;
        }
        var sheet = SpriteSheet.Parse(text, path, out var error);
        if (sheet == null) _report($"sprite sheet '{path}' is invalid: {error}");
        return sheet;
    }
}
