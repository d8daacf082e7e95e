using System.Numerics;

namespace Ko.Engine.Physics;

/// <summary>
/// The result of a line cast: the collider hit (null for no hit), where the line met it, the surface
/// normal there, the distance from the start and the fraction of the line's length.
/// A line that starts inside a collider hits it at the start with the normal facing back along the line.
/// </summary>
public readonly record struct RaycastHit2D(BoxCollider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public bool HasHit => Collider != null;

    /// <summary>For a box the centroid of the hit is the hit point.</summary>
    public Vector2 Centroid => Point;

    public static implicit operator bool(RaycastHit2D hit) => hit.HasHit;
}
