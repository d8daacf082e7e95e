using Ko.Engine.Sequences;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// Waits while the state that was playing when the wait was made still plays and has not reached its end;
/// ends when it reaches its end or another state (or a replay) takes over.
/// </summary>
public sealed class WaitForAnimation : IWait
{
    private readonly PanelAnimation _animation;
    private readonly int _serial;

    public WaitForAnimation(PanelAnimation animation)
    {
        _animation = animation;
        _serial = animation.PlaySerial;
    }

    public bool Begin(GameTimeView time) => IsDone;

    public bool Update(GameTimeView time) => IsDone;

    private bool IsDone => _animation.CurrentStateName is null || _animation.PlaySerial != _serial || _animation.NormalizedTime >= 1f;
}
