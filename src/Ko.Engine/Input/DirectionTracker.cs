namespace Ko.Engine.Input;

/// <summary>
/// Picks one steering direction from the held direction controls: the most recently pressed one that is
/// still held, so sliding from Left to Up while still touching Left steers Up, and letting go of Up goes
/// back to Left.
/// </summary>
public sealed class DirectionTracker
{
    private static readonly DirectionKeys[] Order = [DirectionKeys.Up, DirectionKeys.Down, DirectionKeys.Left, DirectionKeys.Right];

    // Held keys, oldest press first.
    private readonly DirectionKeys[] _held = new DirectionKeys[4];
    private int _count;

    public PadDirection Current { get; private set; }

    public PadDirection Update(DirectionKeys held)
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
            if ((held & _held[i]) != 0) _held[kept++] = _held[i];
        _count = kept;
        foreach (var key in Order)
        {
            if ((held & key) == 0 || Contains(key)) continue;
            _held[_count++] = key;
        }
        Current = _count == 0 ? PadDirection.None : ToDirection(_held[_count - 1]);
        return Current;
    }

    public void Reset()
    {
        _count = 0;
        Current = PadDirection.None;
    }

    private bool Contains(DirectionKeys key)
    {
        for (var i = 0; i < _count; i++)
            if (_held[i] == key) return true;
        return false;
    }

    private static PadDirection ToDirection(DirectionKeys key) => key switch
    {
        DirectionKeys.Up => PadDirection.Up,
        DirectionKeys.Down => PadDirection.Down,
        DirectionKeys.Left => PadDirection.Left,
        _ => PadDirection.Right,
    };
}
