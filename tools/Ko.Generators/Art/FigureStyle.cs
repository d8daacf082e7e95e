using Ko.Generators.Raster;

namespace Ko.Generators.Art;

public enum HairCut { Bob, Long, Short, Bun, Veil }

/// <summary>Looks of one humanoid: sizes and colours. All figures share one 32 x 48 cell, feet on row 47.</summary>
public sealed record FigureStyle(
    int HeadTop,
    int BodyHeight,
    HairCut Hair,
    Rgba HairColour,
    Rgba Skin,
    Rgba Outfit,
    Rgba OutfitDark,
    Rgba Legs,
    Rgba Shoes,
    bool LongHem = false,
    int HeadWidth = 10,
    Rgba? Eyes = null,
    Rgba? Accent = null,
    int Hunch = 0);
