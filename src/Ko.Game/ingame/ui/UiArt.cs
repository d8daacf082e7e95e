using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.UI;

/// <summary>
/// The generated interface pictures under "Sprites/UI" (frames and icons by sprite path). A layout built without a sprite loader (or with a
/// picture missing) keeps its flat colours, so headless screens need no content.
/// </summary>
public static class UiArt
{
    public const string Folder = "Sprites/UI/";
    public const string Frames = Folder + "ui_frames/";
    public const string Icons = Folder + "ui_icons/";

    public const string Panel = Frames + "popup";
    public const string Button = Frames + "button";
    public const string AccentButton = Frames + "button_title";
    public const string ListRow = Frames + "list_row";
    public const string Choice = Frames + "choice";
    public const string ChoiceSelected = Frames + "choice_selected";
    public const string FooterBar = Frames + "footer";
    public const string GaugeBack = Frames + "gauge_back";
    public const string GaugeFill = Frames + "gauge_fill";
    public const string White = Folder + "ui_white";
    public const string PadRing = Icons + "touch_ring";
    public const string PadCenter = Icons + "pad_center";
    public const string PadArrowPrefix = Icons + "pad_";

    /// <summary>The frames' nine-slice border, in sprite pixels.</summary>
    public const float FrameBorder = 12;

    /// <summary>Puts the picture on the image, drawn untinted, stretched by nine slices when a border is given.</summary>
    public static bool Skin(UiImage image, IBuiltInSprites? sprites, string name, float border = 0)
    {
        var sprite = sprites?.LoadSprite(name);
        if (sprite == null) return false;
        image.Sprite = sprite;
        image.SliceBorder = new UiBorder(border, border, border, border);
        image.Color = image.Color with { R = 1f, G = 1f, B = 1f };
        return true;
    }
}
