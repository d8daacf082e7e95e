namespace Ko.Game.App;

/// <summary>The run's content and time hosts, read through <see cref="GlobalURL"/>.</summary>
public sealed class UrlState
{
    public string MasterEnv { get; set; } = GlobalURL.ENV;
    public string CloudFrontUrl { get; set; } = string.Empty;
    public string TimeServerUrl { get; set; } = string.Empty;
}
