/*
 * Checks how SheetSprites resolves a sprite path, using in-memory sheet files. A path may name a
 * sheet holding one picture, or a sheet followed by the name of a sprite in it. The sheet cache's
 * reference count shows that a sheet is held once however many sprites are read from it, and let
 * go on disposal.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Scene;
using Ko.Game.InGame.UI;

namespace Ko.Game.Tests.InGame.Ui;

public class SheetSpritesTests
{
    /// <summary>
    /// Lays the named sprites side by side in 16-pixel squares, so "button", second in its sheet,
    /// starts at x = 16.
    /// </summary>
    private static string Sheet(string image, params string[] names) =>
        $$"""{ "image": "{{image}}", "pixelsPerUnit": 32, "sprites": [{{string.Join(",", names.Select((n, i) =>
            $$"""{ "name": "{{n}}", "x": {{i * 16}}, "y": 0, "w": 16, "h": 16, "pivotX": 0.5, "pivotY": 0.5 }"""))}}], "animations": [] }""";

    [Fact]
    public void A_path_is_a_one_picture_sheet_or_a_sprite_inside_a_sheet_and_each_sheet_is_held_once()
    {
        var files = new Dictionary<string, string>
        {
            ["Sprites/Thumb/12"] = Sheet("12.png", "12"),
            ["Sprites/UI/ui_frames"] = Sheet("ui_frames.png", "popup", "button"),
        };
        var asked = new List<string>();
        string? Load(string path)
        {
            asked.Add(path);
            return files.GetValueOrDefault(path);
        }
        var world = new SceneWorld(new HeadlessHost().Loop.Scheduler, Load);
        var errors = new List<string>();
        world.ErrorReported += errors.Add;
        // The world and the resolver share one loader, so both see the same set of files.
        using var sprites = new SheetSprites(world.Sheets, Load);

        Assert.Equal("12", sprites.LoadSprite("Sprites/Thumb/12")!.Name);
        Assert.Equal("button", sprites.LoadSprite("Sprites/UI/ui_frames/button")!.Name);
        Assert.Equal("popup", sprites.LoadSprite("Sprites/UI/ui_frames/popup")!.Name);
        // The sheet exists but the sprite does not: the result is null and no error is reported.
        Assert.Null(sprites.LoadSprite("Sprites/UI/ui_frames/missing"));
        Assert.Empty(errors);
        // Three lookups went to this sheet, yet it is held only once.
        Assert.Equal(1, world.Sheets.Cache.ReferenceCount("Sprites/UI/ui_frames"));

        // Here no sheet matches at all, which does report one error.
        Assert.Null(sprites.LoadSprite("Sprites/Nothing/here"));
        Assert.Single(errors);
        // Released by hand so the count can be checked; the using declaration disposes again at
        // the end, so a second call must be harmless.
        sprites.Dispose();
        Assert.Equal(0, world.Sheets.Cache.ReferenceCount("Sprites/UI/ui_frames"));
    }
}
