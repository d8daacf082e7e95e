/*
 * Fills in the two steps KeyTrack leaves abstract, blending colours and writing the result to the
 * animator's renderer; without a renderer the sampled colour is dropped.
 */
using Ko.Engine.Graphics;

namespace Ko.Engine.Animation;

/// <summary>Changes the animated renderer's tint along keys.</summary>
public sealed class ColorKeyTrack(IEnumerable<AnimationKey<Color>> keys) : KeyTrack<Color>(keys)
{
    protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);

    protected override void Write(Animator animator, Color value)
    {
        var r = animator.Renderer;
        if (r != null) r.Color = value;
    }
}
