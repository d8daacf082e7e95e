using System.Numerics;

namespace Ko.Game.App;

/// <summary>Fixed numbers of the whole program.</summary>
public static class GlobalParameter
{
    /// <summary>Target frame rate set at start-up.</summary>
    public const int Fps = 60;

    /// <summary>Time-out of the server-time and master-data requests.</summary>
    public const int TimeOutSeconds = 30;

    /// <summary>The reference screen the layouts are made for; its height/width ratio decides wide-screen fitting.</summary>
    public static readonly Vector2 ScreenSize = new(640, 1136);
}
