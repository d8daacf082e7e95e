namespace Ko.Content.Cli;

/// <summary>
/// The arguments after the command name: "--name value" options and "--flag" switches. Unknown or
/// repeated options are errors, so a typo never silently falls back to a default.
/// </summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string?> _values = new(StringComparer.Ordinal);

    private CommandLine() { }

    public static bool TryParse(IReadOnlyList<string> args, IReadOnlySet<string> options, IReadOnlySet<string> switches,
        out CommandLine line, out string error)
    {
        line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (switches.Contains(name))
            {
                if (!line._values.TryAdd(name, null)) { error = $"{name} is given twice"; return false; }
                continue;
            }
            if (!options.Contains(name))
            {
                error = $"unknown argument \"{name}\"";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value";
                return false;
            }
            if (!line._values.TryAdd(name, args[++i])) { error = $"{name} is given twice"; return false; }
        }
        error = string.Empty;
        return true;
    }

    public string? Get(string option) => _values.GetValueOrDefault(option);

    public bool Has(string flag) => _values.ContainsKey(flag);
}
