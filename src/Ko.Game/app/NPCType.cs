namespace Ko.Game.App;

/// <summary>The kind of an NPC; only Cockroach behaves differently.</summary>
public enum NPCType
{
    None = 0,
    Cat = 1,
    Cockroach = 2,
    Dad = 3,
    Marka = 4,
}
