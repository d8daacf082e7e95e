/*
 * Blends vectors for KeyTrack and assigns the result to LocalPosition outright, so keys hold full
 * local positions, not offsets from the current one.
 */
using System.Numerics;

namespace Ko.Engine.Animation;

/// <summary>Moves the animated object's local position along keys.</summary>
public sealed class PositionKeyTrack(IEnumerable<AnimationKey<Vector3>> keys) : KeyTrack<Vector3>(keys)
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    protected override void Write(Animator animator, Vector3 value) => animator.GameObject.LocalPosition = value;
}
