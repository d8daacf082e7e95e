using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Config;

namespace Ko.Content.Rules.World;

/// <summary>A sheet and sprite pair as placements and scripts name them: a bare sheet name is under Sprites/Map/, "none" shows nothing.</summary>
public static class SpriteReference
{
    public static string SheetPath(string sheet) => sheet.Contains('/') ? sheet : ResourceData.MapSpritePath + sheet;

    public static void Check(RuleContext context, string? sheet, string? sprite, Action<string> report)
    {
        if (string.IsNullOrEmpty(sheet) || sheet == "none") return;
        var path = SheetPath(sheet);
        var found = context.Resources.Sheet(path);
        if (found == null)
        {
            report($"sheet \"{sheet}\" is not a sprite sheet ({path})");
            return;
        }
        if (string.IsNullOrEmpty(sprite) || sprite == "none") return;
        if (found.GetSprite(sprite) == null) report($"sprite \"{sprite}\" is not in {path}");
    }
}
