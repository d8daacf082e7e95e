namespace Ko.Desktop.Hosting;

/// <summary>
/// A warning sink for work that starts on a worker before the main thread is ready to speak: warnings are held
/// until <see cref="Release"/>, told then in their order, and from then on passed straight through (one at a
/// time, whichever thread they come from).
/// </summary>
internal sealed class HeldWarnings
{
    private readonly object _gate = new();
    private readonly List<string> _held = [];
    private Action<string>? _target;

    public void Warn(string message)
    {
        lock (_gate)
        {
            if (_target is null) _held.Add(message);
            else _target(message);
        }
    }

    /// <summary>Tells the held warnings to <paramref name="target"/> and sends every later one there.</summary>
    public void Release(Action<string> target)
    {
        lock (_gate)
        {
            if (_target is not null) return;
            foreach (var message in _held) target(message);
            _held.Clear();
            _target = target;
        }
    }
}
