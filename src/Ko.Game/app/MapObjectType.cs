namespace Ko.Game.App;

/// <summary>The kind of an object standing on a map.</summary>
public enum MapObjectType
{
    None = 0,
    Player = 1,
    NPC = 2,
    Enemy = 3,
    Item = 4,
    Exit = 5,
    Trap = 6,
    Area = 7,
    Spawn = 8,
    Pushable = 9,
    Gimmick = 10,
}
