using System.Globalization;

namespace Ko.Game.InGame.UI;

/// <summary>Play time as hours:minutes:seconds, the hours not wrapped at a day.</summary>
public static class PlayTimeText
{
    public static string Format(long seconds)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds % 3600 / 60, seconds % 60);
    }
}
