using System.Numerics;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.Scenario.Adapters;

/// <summary>The player character as scripts and the in-game UI use it.</summary>
public sealed class PlayerCharaPort(PlayerCharaObject player) : IPlayerCharacter
{
    public Direction Orientation => player.Orientation;

    public Vector2 Position => new(player.Position.X, player.Position.Y);

    public Equipment Equipment => player.Equipment;

    /// <summary>The walking speed before the double-speed factor, which keeps applying on top.</summary>
    public float Speed
    {
        get => player.BaseSpeed;
        set => player.BaseSpeed = value;
    }

    public void Equip(Equipment equipment) => player.Equip(equipment);

    public int GetAreaObjectId() => player.GetOverlapObjectId<AreaObject>();
}
