namespace Ko.Engine.Tweens;

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear = 0,

    /// <summary>A smooth curve through the keys (cubic Hermite with tangents from the neighbouring keys).</summary>
    Smooth = 1,
}
