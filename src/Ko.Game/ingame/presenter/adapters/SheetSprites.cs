using Ko.Engine.Sprites;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>
/// A built-in sprite by path: the sheet at that path, its sprite named like the file (or its only sprite).
/// The sheet stays held for the scene's life, as the shown picture needs it.
/// </summary>
public sealed class SheetSprites(SpriteSheetStore sheets) : IBuiltInSprites
{
    public Sprite? LoadSprite(string path)
    {
        var sheet = sheets.Acquire(path);
        if (sheet == null) return null;
        var name = path[(path.LastIndexOf('/') + 1)..];
        return sheet.GetSprite(name) ?? (sheet.Sprites.Count > 0 ? sheet.Sprites[0] : null);
    }
}
