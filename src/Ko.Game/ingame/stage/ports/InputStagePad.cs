using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Game.App;
using R3;

namespace Ko.Game.InGame.Stage;

/// <summary>
/// A pad over the logical input: the held direction keys steer, and releasing the examine button is a tap.
/// It stands in for the on-screen pad on desktop and in headless runs.
/// </summary>
public sealed class InputStagePad : Component, IStagePad
{
    private readonly Subject<Unit> _touchUp = new();
    private bool _enabled;

    /// <summary>The input of the running loop, read every frame.</summary>
    public InputState? Input { get; set; }

    public Direction Direction => Input == null ? Direction.None : (Direction)(int)Input.Direction;

    public Observable<Unit> OnTouchUp => _touchUp;

    public void EnableTouch() => _enabled = true;

    protected override void Update()
    {
        if (_enabled && Input != null && Input.WasReleased(InputButtons.Tap)) _touchUp.OnNext(Unit.Default);
    }

    protected override void OnDestroy() => _touchUp.Dispose();
}
