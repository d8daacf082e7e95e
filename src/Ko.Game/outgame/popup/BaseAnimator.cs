using Ko.Engine.Scene;
using Ko.Engine.Sequences;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// The base of every animated panel: plays named states of its <see cref="Animator"/> (advanced with the game
/// clock every frame) and lets sequences wait for them. Set <see cref="Animator"/> before the component is
/// added to its object; a panel without one has nothing to wait for.
/// </summary>
public class BaseAnimator : Component
{
    public PanelAnimation? Animator { get; set; }

    /// <summary>Run once after the state current on creation has finished.</summary>
    public Action? AfterEvent { get; set; }

    protected override void Start()
    {
        if (Animator is null) return;
        StartSequence(AfterCurrentState(), "after-event");
    }

    protected override void Update() => Animator?.Advance((float)World.Clock.DeltaTime);

    /// <summary>Starts <see cref="PlaySequence"/> and returns at once.</summary>
    public void Play(string stateName, Action? callback = null) => StartSequence(PlaySequence(stateName, callback), stateName);

    /// <summary>Plays the state from its start, waits until it ends (or is replaced), then runs <paramref name="callback"/>.</summary>
    public IEnumerator<Wait?> PlaySequence(string stateName, Action? callback = null)
    {
        Animator?.Play(stateName, 0f);
        yield return null;
        if (Animator is { } animator) yield return Wait.For(new WaitForAnimation(animator));
        callback?.Invoke();
    }

    /// <summary>Jumps the state to its last frame.</summary>
    public void SkipAnimation(string stateName) => Animator?.Play(stateName, 1f);

    private IEnumerator<Wait?> AfterCurrentState()
    {
        yield return null;
        yield return Wait.For(new WaitForAnimation(Animator!));
        AfterEvent?.Invoke();
    }
}
