namespace Ko.Game.InGame.Objects;

/// <summary>Base names of the animation states every map object may have.</summary>
public static class MapObjectAnimNames
{
    /// <summary>Plays nothing (and stops nothing).</summary>
    public const string None = "None";
    public const string Wait = "Wait";
    public const string Walk = "Walk";
    public const string Stop = "Stop";

    /// <summary>The look a door returns to whenever its map is shown.</summary>
    public const string Default = "Default";
}
