using System.Numerics;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>A door: bumped into or tapped, it reports itself; a player arriving through it stands on its spawn point.</summary>
public class ExitObject : MapObject
{
    public const string SpawnChildName = "Spawn";

    private Vector3 _spawn;

    public override MapObjectType Type => MapObjectType.Exit;

    /// <summary>When set, the door returns to its "Default" look each time its map is shown.</summary>
    public bool ResetOnEnable { get; set; } = true;

    /// <summary>The spawn point relative to the door (a child "Spawn" overrides it on creation).</summary>
    public Vector3 SpawnOffset
    {
        get => _spawn;
        set => _spawn = value;
    }

    /// <summary>Where an arriving player is placed, in world space.</summary>
    public Vector3 SpawnPoint => GameObject.TransformPoint(_spawn);

    /// <summary>Where an arriving player is placed, in the space of the door's parent (the map).</summary>
    public Vector3 SpawnPointInMap => GameObject.LocalPosition + _spawn * GameObject.LocalScale;

    /// <summary>
    /// A door is part of its wall, and its picture may reach up over the tile above (a door in the lower
    /// wall stands over the floor a player arrives on): it draws behind whatever stands on any tile it
    /// covers, so sorting goes by its picture's top row, half a row further back.
    /// </summary>
    protected override int OrderOf(int row) =>
        MapObjectDepth.OrderFor(row + RowsAbove(), SortingOffset) - MapObjectDepth.RowSpan / 2;

    // Whole tiles the picture reaches above the door's own tile.
    private int RowsAbove()
    {
        if (ViewRenderer is not { Sprite: not null } sr) return 0;
        var tileBottom = GameObject.WorldPosition.Y - 0.5f;
        var reach = sr.Bounds.YMax - tileBottom;
        return Math.Max(0, (int)MathF.Ceiling(reach - 1f - 0.01f));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var child = GameObject.FindChild(SpawnChildName);
        if (child != null) _spawn = child.LocalPosition;
    }

    public override void OnReset()
    {
        if (ResetOnEnable && GameObject.ActiveInHierarchy) PlayOnce(MapObjectAnimNames.Default, Direction.None);
    }
}
