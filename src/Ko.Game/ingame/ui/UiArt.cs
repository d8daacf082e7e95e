using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.UI;

/// <summary>
/// The generated interface pictures under "Sprites/UI". A layout built without a sprite loader (or with a
/// picture missing) keeps its flat colours, so headless screens need no content.
/// </summary>
public static class UiArt
{
    public const string Folder = "Sprites/UI/";
    public const string Panel = "ui_panel";
    public const string Button = "ui_button";
    public const string AccentButton = "ui_button_accent";
    public const string GaugeFrame = "ui_gauge_frame";
    public const string GaugeFill = "ui_gauge_fill";
    public const string White = "ui_white";
    public const string PadRing = "pad_ring";
    public const string PadArrowPrefix = "pad_arrow_";

    public const float PanelBorder = 16;
    public const float ButtonBorder = 14;
    public const float GaugeBorder = 4;

    /// <summary>Puts the picture on the image, drawn untinted, stretched by nine slices when a border is given.</summary>
    public static bool Skin(UiImage image, IBuiltInSprites? sprites, string name, float border = 0)
    {
        var sprite = sprites?.LoadSprite(Folder + name);
        if (sprite == null) return false;
        image.Sprite = sprite;
        image.SliceBorder = new UiBorder(border, border, border, border);
        image.Color = image.Color with { R = 1f, G = 1f, B = 1f };
        return true;
    }
}
