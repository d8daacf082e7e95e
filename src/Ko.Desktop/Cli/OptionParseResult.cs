namespace Ko.Desktop.Cli;

/// <summary>Either options or an error message meant for the user (shown with the usage, exit code 2).</summary>
public sealed record OptionParseResult(DesktopOptions? Options, string? Error)
{
    public bool IsSuccess => Options is not null;
}
