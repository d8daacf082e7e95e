namespace Ko.Game.InGame.Objects;

/// <summary>Base names of the player's own animation states, besides those of every map object.</summary>
public static class PlayerAnimNames
{
    public const string Door = "Door";
    public const string DoorLock = "DoorLock";
    public const string Squat = "Squat";
    public const string Carry = "Carry";
    public const string CarryStop = "CarryStop";

    /// <summary>A state whose name holds this plays in the dead look (unless equipment is shown).</summary>
    public const string DeadMarker = "Dead";
}
