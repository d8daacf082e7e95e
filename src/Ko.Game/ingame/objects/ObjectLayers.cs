using Ko.Engine.Physics;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// The collider layers map objects use, by name and number. Walls and blocking objects are on
/// "BlockingObject"; a pushed block moves to "PushableObject" only while it casts its own step.
/// </summary>
public static class ObjectLayers
{
    public const string DefaultName = "Default";
    public const string BlockingObjectName = "BlockingObject";
    public const string PushableObjectName = "PushableObject";

    public const int Default = 0;
    public const int BlockingObject = 8;
    public const int PushableObject = 9;

    /// <summary>What stops the player, NPCs, enemies and blocks unless a template says otherwise.</summary>
    public static readonly int BlockingMask = LayerMask.Of(BlockingObject);

    /// <summary>The layer number of a name; -1 for a name that is not a layer.</summary>
    public static int FromName(string? name) => name switch
    {
        DefaultName => Default,
        BlockingObjectName => BlockingObject,
        PushableObjectName => PushableObject,
        _ => -1,
    };
}
