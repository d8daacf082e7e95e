using Ko.Engine.Sequences;

namespace Ko.Engine.Animation;

/// <summary>Waits while one pass of a state plays on a live, visible animator (see <see cref="Animator.WaitForAnimation"/>).</summary>
internal sealed class AnimationWait : IWait
{
    private readonly Animator _animator;
    private readonly string? _state;

    public AnimationWait(Animator animator, string? state)
    {
        _animator = animator;
        _state = state;
    }

    public bool Begin(GameTimeView time) => IsOver();

    public bool Update(GameTimeView time) => IsOver();

    private bool IsOver()
    {
        var a = _animator;
        if (_state == null || a.IsDestroyed || a.GameObject.IsGone || !a.IsActiveAndEnabled) return true;
        // Replaying the same state keeps the wait going for the new pass; any other state ends it.
        if (a.CurrentStateName != _state) return true;
        return a.NormalizedTime >= 1f;
    }
}
