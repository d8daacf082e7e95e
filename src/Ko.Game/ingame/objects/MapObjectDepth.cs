namespace Ko.Game.InGame.Objects;

/// <summary>
/// Which map object draws over which: the lower an object stands on the screen, the nearer the viewer, so
/// its sprites get a higher sorting order. Every map object's order comes from here. Orders stay between
/// the map's below-layers (from -1000) and above-layers (from 1000); an authored offset settles objects
/// on the same row (a rug under a table).
/// </summary>
public static class MapObjectDepth
{
    /// <summary>The order of row 0; higher rows step down from it.</summary>
    public const int BaseOrder = 0;

    /// <summary>Orders per tile row, leaving room for authored offsets within a row.</summary>
    public const int RowSpan = 10;

    public const int MinOrder = -900;
    public const int MaxOrder = 900;

    /// <summary>The sorting order of an object on tile row <paramref name="tileY"/>.</summary>
    public static int OrderFor(int tileY, int offset = 0) => Math.Clamp(BaseOrder - tileY * RowSpan + offset, MinOrder, MaxOrder);
}
