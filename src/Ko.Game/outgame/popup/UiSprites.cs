using Ko.Engine.Sprites;
using Ko.Engine.UI;

namespace Ko.Game.OutGame.Popup;

/// <summary>The shared UI pictures: nine-slice frames and small icons, loaded once by the global UI for the whole run.</summary>
public sealed class UiSprites
{
    public const string FramesSheet = "Sprites/UI/ui_frames";
    public const string IconsSheet = "Sprites/UI/ui_icons";

    /// <summary>Every frame has a 12-pixel border on each side.</summary>
    public static readonly UiBorder FrameBorder = new(12, 12, 12, 12);

    private readonly SpriteSheet? _frames;
    private readonly SpriteSheet? _icons;

    public UiSprites(SpriteSheet? frames, SpriteSheet? icons)
    {
        _frames = frames;
        _icons = icons;
    }

    /// <summary>No pictures: frames draw as plain colour.</summary>
    public static readonly UiSprites None = new(null, null);

    public Sprite? Frame(string name) => _frames?.GetSprite(name);

    public Sprite? Icon(string name) => _icons?.GetSprite(name);

    /// <summary>Shows the frame on the image as a nine-slice panel; without the picture the image keeps its colour.</summary>
    public T Framed<T>(T image, string frame) where T : UiImage
    {
        if (Frame(frame) is not { } sprite) return image;
        image.Sprite = sprite;
        image.SliceBorder = FrameBorder;
        image.Color = Ko.Engine.Graphics.Color.White;
        return image;
    }
}
