/*
 * Checks how MenuSprites resolves paths: those under the shared frame and icon sheets come from
 * the sheets already loaded in the world, and a missing thumbnail gives null and an error.
 */
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.Tests.OutGame.Home;

public sealed class MenuSpritesTests
{
    [Fact]
    public void Shared_frames_never_reach_the_store_and_a_missing_thumbnail_is_reported_once()
    {
        var frame = new SceneFrame();
        var sprites = new MenuSprites(frame.World.Sheets);

        // The global UI's own sheets, loaded once for the run, give the frames and icons.
        Assert.Equal(("list_row", UiSprites.FramesSheet), sprites.LoadSprite(UiSprites.FramesSheet + "/list_row") is { } row ? (row.Name, row.TexturePath) : default);
        Assert.Equal(frame.UI.Sprites.Icon("mode_2x"), sprites.LoadSprite(UiSprites.IconsSheet + "/mode_2x"));
        Assert.Empty(frame.Errors);

        Assert.Null(sprites.LoadSprite("Sprites/Thumb/99"));
        // Asked again on purpose: the repeat must return null too, but add no second error.
        Assert.Null(sprites.LoadSprite("Sprites/Thumb/99"));
        Assert.Single(frame.Errors, e => e.Contains("Sprites/Thumb/99", StringComparison.Ordinal));
    }
}
