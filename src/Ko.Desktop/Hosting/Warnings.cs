namespace Ko.Desktop.Hosting;

/// <summary>
/// Problems the player can do something about, each said once on stderr however often it happens. The host
/// and the game's workers may both warn at once.
/// </summary>
public sealed class Warnings
{
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly TextWriter _out;

    public Warnings(TextWriter? output = null) => _out = output ?? Console.Error;

    public void Warn(string message)
    {
        lock (_gate)
        {
            if (_said.Add(message)) _out.WriteLine("ko: " + message);
        }
    }
}
