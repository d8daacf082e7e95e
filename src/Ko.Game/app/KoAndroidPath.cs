namespace Ko.Game.App;

/// <summary>
/// The app's internal files folder as the phone reports it. The desktop build has none, so the data
/// manager falls back to its default data path.
/// </summary>
public static class KoAndroidPath
{
    public static string GetInternalFilePath() => string.Empty;
}
