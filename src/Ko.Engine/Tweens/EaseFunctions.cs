/*
 * Computes the built-in easing shapes without any state; Tween.EvaluateEase clamps progress to
 * 0..1 before calling in, and comes here only when no EaseCurve is set.
 */
namespace Ko.Engine.Tweens;

public static class EaseFunctions
{
    /// <summary>
    /// Tween starts with this ease, so changing it alters tweens that never call SetEase.
    /// </summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Maps linear progress 0..1 to eased progress; 0 and 1 map to themselves for every ease.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The halves meet at 0.5; t = 0.75 gives 1 - 0.5² / 2 = 0.875, mirroring 0.125 at t =
            // 0.25.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - Pow(-2f * t + 2f, 4) / 2f;
            // An undefined Ease value plays as linear instead of throwing.
            default: return t;
        }
    }

    private static float Pow(float x, int n)
    {
        // Starting at 1 makes n = 0 yield 1.
        var r = 1f;
        for (var i = 0; i < n; i++) r *= x;
        return r;
    }
}
