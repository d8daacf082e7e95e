/*
 * Holds one FigureStyle per character, which ArtCatalog hands to HumanoidSheets.Walker to draw the
 * whole sheet in that look. Most arguments are positional and several neighbours are colours, so
 * swapping two still compiles but changes the figure.
 */
using Ko.Generators.Raster;

namespace Ko.Generators.Art;

/// <summary>The looks of every humanoid in the story.</summary>
public static class Cast
{
    public static readonly FigureStyle Mio = new(14, 12, HairCut.Bob, Palette.Hair, Palette.Skin,
        Palette.DressBlue, Palette.DressBlueDark, Palette.Night1, Palette.WoodDark, Accent: Palette.White);

    public static readonly FigureStyle Hana = new(22, 9, HairCut.Bob, Palette.Hair, Palette.Skin,
        Palette.DollRed, Palette.BloodDark, Palette.Skin, Palette.Blood, Accent: Palette.Gold);

    public static readonly FigureStyle Father = new(5, 17, HairCut.Short, Palette.Hair, Palette.SkinShade,
        new Rgba(86, 66, 50), new Rgba(58, 44, 34), new Rgba(58, 58, 66), Palette.Ink, Accent: Palette.Paper);

    /// <summary>
    /// The only style here that sets Eyes; the others leave that parameter at its default. LongHem
    /// is shared with Doll.
    /// </summary>
    public static readonly FigureStyle Oyuki = new(5, 18, HairCut.Veil, Palette.Hair, Palette.GhostSkin,
        new Rgba(206, 212, 222), new Rgba(140, 150, 170), Palette.Ink, Palette.Ink, LongHem: true,
        Eyes: Palette.BloodLight, Accent: Palette.Blood);

    public static readonly FigureStyle Doll = new(24, 9, HairCut.Bob, Palette.Hair, Palette.White,
        Palette.DollRed, Palette.BloodDark, Palette.Ink, Palette.Ink, LongHem: true, Accent: Palette.Gold);
}
