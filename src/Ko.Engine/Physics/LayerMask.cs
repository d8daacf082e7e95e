/*
 * Builds and tests the one-bit-per-layer int masks that filter physics queries.
 */
namespace Ko.Engine.Physics;

/// <summary>Bit masks over the 32 collider layers.</summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers)
        {
            // Shift counts wrap at 32, so an unguarded 33 would set bit 1.
            if (l is >= 0 and < 32) mask |= 1 << l;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
