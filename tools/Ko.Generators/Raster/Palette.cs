/*
 * Gives the drawing code its shared colours as named constants. Each one is opaque because Rgba
 * defaults alpha to 255, so Canvas.Blend simply overwrites with it unless WithAlpha is applied
 * first. No two entries are equal, so Canvas.Replace can recolour one of them without touching
 * another; keep that true when adding or changing a value.
 */
namespace Ko.Generators.Raster;

/// <summary>
/// The one palette every picture is drawn from: moonlit night blues, warm lamp yellows, old wood,
/// faded tatami, cold stone, forest teal, pale skin and blood red.
/// </summary>
public static class Palette
{
    /// <summary>
    /// From here to MoonPale each entry is brighter than the one before in all three channels, so a
    /// step along the list is a step in light.
    /// </summary>
    public static readonly Rgba Ink = new(8, 8, 16);
    public static readonly Rgba Night0 = new(12, 14, 28);
    public static readonly Rgba Night1 = new(20, 24, 44);
    public static readonly Rgba Night2 = new(32, 40, 68);
    public static readonly Rgba Night3 = new(48, 60, 96);
    /// <summary>
    /// Shades in between come from Mix: Night3.Mix(Night4, 128) gives (60, 74, 112).
    /// </summary>
    public static readonly Rgba Night4 = new(72, 88, 128);
    public static readonly Rgba Moon = new(150, 170, 205);
    public static readonly Rgba MoonPale = new(205, 215, 232);

    public static readonly Rgba LampDeep = new(150, 72, 24);
    public static readonly Rgba Lamp = new(226, 160, 64);
    public static readonly Rgba LampLight = new(250, 214, 130);

    public static readonly Rgba BloodDark = new(72, 8, 14);
    public static readonly Rgba Blood = new(138, 18, 24);
    public static readonly Rgba BloodLight = new(190, 40, 40);

    public static readonly Rgba WoodDark = new(40, 26, 22);
    public static readonly Rgba Wood = new(72, 48, 36);
    public static readonly Rgba WoodLight = new(104, 74, 52);

    public static readonly Rgba TatamiDark = new(70, 72, 44);
    public static readonly Rgba Tatami = new(98, 100, 62);
    public static readonly Rgba TatamiLight = new(124, 124, 80);

    public static readonly Rgba PaperDark = new(120, 124, 140);
    public static readonly Rgba Paper = new(168, 170, 180);
    public static readonly Rgba PaperLight = new(200, 200, 204);

    public static readonly Rgba StoneDark = new(34, 36, 44);
    public static readonly Rgba Stone = new(62, 64, 76);
    public static readonly Rgba StoneLight = new(96, 98, 112);

    public static readonly Rgba LeafDark = new(12, 30, 32);
    public static readonly Rgba Leaf = new(22, 50, 50);
    public static readonly Rgba LeafLight = new(40, 76, 70);
    public static readonly Rgba Earth = new(54, 44, 40);
    public static readonly Rgba EarthLight = new(78, 66, 58);

    public static readonly Rgba SkinShade = new(170, 130, 120);
    public static readonly Rgba Skin = new(216, 180, 164);
    /// <summary>
    /// Blue is the strongest channel here, while in Skin it is red.
    /// </summary>
    public static readonly Rgba GhostSkin = new(196, 206, 214);
    public static readonly Rgba Hair = new(18, 16, 24);
    public static readonly Rgba HairLight = new(44, 40, 58);

    /// <summary>
    /// Short of full white, so using it as a tint darkens slightly: a red of 200 becomes 200 * 232
    /// / 255 = 181.
    /// </summary>
    public static readonly Rgba White = new(232, 232, 236);
    public static readonly Rgba Water = new(30, 54, 80);
    public static readonly Rgba WaterLight = new(62, 96, 130);
    public static readonly Rgba Gold = new(196, 158, 70);

    public static readonly Rgba DressBlue = new(52, 70, 120);
    public static readonly Rgba DressBlueDark = new(32, 42, 80);
    /// <summary>
    /// The doll colours have no darker partner; Darker can supply one, as DollRed.Darker(64) gives
    /// (127, 27, 33).
    /// </summary>
    public static readonly Rgba DollGreen = new(46, 110, 70);
    public static readonly Rgba DollPurple = new(100, 56, 130);
    public static readonly Rgba DollRed = new(170, 36, 44);
    public static readonly Rgba DollBlue = new(56, 96, 190);
}
