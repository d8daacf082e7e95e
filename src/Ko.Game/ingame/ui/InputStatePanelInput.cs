using Ko.Engine.Hosting;
using Ko.Engine.Input;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>Panel input read from the host's input state once per frame: the tap button and newly pressed directions.</summary>
public sealed class InputStatePanelInput : IPanelInput, IFrameSystem, IDisposable
{
    private readonly InputState _input;
    private readonly Subject<Unit> _tap = new();
    private readonly Subject<PadDirection> _navigate = new();
    private PadDirection _last;

    /// <summary>Where the host adds it to the loop: among the input systems, before sequences run.</summary>
    public const int LoopOrder = -10;

    public InputStatePanelInput(InputState input) => _input = input;

    public Observable<Unit> Tap => _tap;

    public Observable<PadDirection> Navigate => _navigate;

    /// <summary>While true nothing is passed on: a popup over the panels takes the keys.</summary>
    public Func<bool> Suspended { get; set; } = static () => false;

    public void Tick()
    {
        if (Suspended())
        {
            _last = _input.Direction;
            return;
        }
        if (_input.WasPressed(InputButtons.Tap)) _tap.OnNext(Unit.Default);
        var direction = _input.Direction;
        if (direction != _last && direction != PadDirection.None) _navigate.OnNext(direction);
        _last = direction;
    }

    public void Dispose()
    {
        _tap.Dispose();
        _navigate.Dispose();
    }
}
