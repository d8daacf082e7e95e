namespace Ko.Engine.Animation;

/// <summary>An extra curve of a state (a position or colour key track) applied each frame at the state's local time.</summary>
public interface IAnimationTrack
{
    void Apply(Animator animator, float time);
}
