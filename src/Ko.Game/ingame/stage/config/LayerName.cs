namespace Ko.Game.InGame.Stage.Config;

/// <summary>Collider layer names: walls and blocking objects, and a pushed block testing its own move.</summary>
public static class LayerName
{
    public const string BLOCK = "BlockingObject";
    public const string PUSHABLE = "PushableObject";

    /// <summary>
    /// The tile layer of tiles a pushed block may not enter while the player walks over them freely: a level
    /// designer marks with it the approach to a door, so no block can be pushed where it would close the way out.
    /// </summary>
    public const string PUSHABLE_BLOCKING = "PushableBlocking";

    /// <summary>The physics layer number walls are built on; moving objects line-cast against it.</summary>
    public const int BlockLayer = 8;

    /// <summary>The physics layer number of a block while it tests its own move.</summary>
    public const int PushableLayer = 9;
}
