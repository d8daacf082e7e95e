using System.Text;
using Ko.Desktop.Cli;

namespace Ko.Fuzz.Targets;

/// <summary>
/// The game's command line (one argument per line of the input) through the option parser, and the content
/// tool's through its own: either parses or says what is wrong, never throws.
/// </summary>
public sealed class CommandLineTarget : FuzzTarget
{
    private static readonly HashSet<string> ToolOptions = ["--out", "--master", "--keys", "--root", "--port"];
    private static readonly HashSet<string> ToolSwitches = ["--maintenance"];

    public override string Name => "command-line";

    public override string Description => "command-line arguments (one per line) -> OptionParser.Parse (game) and CommandLine.TryParse (content tool)";

    public override bool IsJson => false;

    public override void Run(byte[] input)
    {
        var args = Encoding.UTF8.GetString(input).Split('\n');
        var parsed = OptionParser.Parse(args);
        if (!parsed.IsSuccess && string.IsNullOrWhiteSpace(parsed.Error)) throw new FuzzFindingException("refused arguments gave no reason");
        if (parsed.IsSuccess && parsed.Options == null) throw new FuzzFindingException("parsed arguments gave no options");
        if (!Ko.Content.Cli.CommandLine.TryParse(args, ToolOptions, ToolSwitches, out _, out var error) && string.IsNullOrWhiteSpace(error))
            throw new FuzzFindingException("the content tool refused arguments without a reason");
    }
}
