namespace Ko.Game.UITween;

/// <summary>One entry of a tween sequence.</summary>
public sealed class SequenceParam
{
    public const int Append = 0;
    public const int Join = 1;

    public UITweenComponent? Tween { get; set; }

    /// <summary>Where layout data names the member: a path of objects from the layout's root ("" for the root).</summary>
    public string? TweenPath { get; set; }

    /// <summary>0 appends after the entries before, 1 runs together with the entry appended before; others are ignored.</summary>
    public int AddType { get; set; }

    /// <summary>With <see cref="Append"/>: seconds of waiting added at the start of the sequence.</summary>
    public float DelayTime { get; set; }
}
