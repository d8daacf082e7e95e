namespace Ko.Game.App;

/// <summary>The version name the run's settings gave, read through <see cref="KoAppVersion"/>.</summary>
public sealed class AppVersionSetting
{
    public string? Version { get; set; }
}
