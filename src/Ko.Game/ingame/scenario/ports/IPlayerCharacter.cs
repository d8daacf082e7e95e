using System.Numerics;
using Ko.Game.App;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The player character, as scripts and the in-game UI use it.</summary>
public interface IPlayerCharacter
{
    Direction Orientation { get; }

    Vector2 Position { get; }

    Equipment Equipment { get; }

    /// <summary>Tiles per second.</summary>
    float Speed { get; set; }

    /// <summary>Takes the equipment and shows its look.</summary>
    void Equip(Equipment equipment);

    /// <summary>The id of the area object the player stands in, 0 when none.</summary>
    int GetAreaObjectId();
}
