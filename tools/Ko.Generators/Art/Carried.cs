using Ko.Generators.Raster;

namespace Ko.Generators.Art;

/// <summary>What a figure visibly wears or carries.</summary>
public enum CarriedKind { None, Glasses, Lantern, Doll, Knife }

public readonly record struct Carried(CarriedKind Kind, Rgba Colour)
{
    public static readonly Carried Nothing = new(CarriedKind.None, Rgba.Clear);
}
