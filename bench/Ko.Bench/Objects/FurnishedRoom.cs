using System.Numerics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Time;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.MasterData.Records;
using ObjectTiles = Ko.Game.InGame.Objects.TileGrid;

namespace Ko.Bench.Objects;

/// <summary>
/// A 30 x 30 room walled tile by tile, with beds, shelves, a long table and a screen standing in the way:
/// about 230 blocking colliders, as a large furnished map has. A larger size walls a bigger map and repeats
/// the furniture in every 30 x 30 block, so the colliders grow with the map's area.
/// </summary>
internal sealed class FurnishedRoom
{
    public const int Block30 = 30;

    public FurnishedRoom(int size = Block30)
    {
        Size = size;
        Clock = new GameClock();
        World = new SceneWorld(new Scheduler(Clock));
        Map = World.CreateObject("Map");
        for (var i = -1; i <= Size; i++)
        {
            Block(i, -1);
            Block(i, Size);
            Block(-1, i);
            Block(Size, i);
        }
        for (var bx = 0; bx + Block30 <= Size; bx += Block30)
        {
            for (var by = 0; by + Block30 <= Size; by += Block30) Furnish(bx, by);
        }
        Player = AddPlayer(18, 20);
    }

    public int Size { get; }

    /// <summary>A long table, two shelves, a screen with a gap and a row of beds in the block at (ox, oy).</summary>
    private void Furnish(int ox, int oy)
    {
        Rect(ox + 4, oy + 10, ox + 18, oy + 11);
        Rect(ox + 10, oy + 0, ox + 11, oy + 7);
        Rect(ox + 20, oy + 14, ox + 21, oy + 26);
        Rect(ox + 2, oy + 18, ox + 12, oy + 18);
        Rect(ox + 14, oy + 18, ox + 19, oy + 18);
        for (var x = 3; x < 27; x += 5) Rect(ox + x, oy + 24, ox + x + 2, oy + 25);
    }

    public GameClock Clock { get; }
    public SceneWorld World { get; }
    public GameObject Map { get; }
    public PlayerCharaObject Player { get; }

    public EnemyObject AddChaser(int x, int y, int id)
    {
        var go = World.CreateObject($"Chaser{id}", Map);
        go.LocalPosition = ObjectTiles.CenterOf(x, y);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.9f, 0.9f);
        box.IsTrigger = true;
        var enemy = go.AddComponent<EnemyObject>();
        enemy.Init(id, go.LocalPosition, new EnemyEntity { EnemyId = id, MoveType = MoveAIType.Target, Speed = 3f });
        return enemy;
    }

    private PlayerCharaObject AddPlayer(int x, int y)
    {
        var go = World.CreateObject("Player", Map);
        go.LocalPosition = ObjectTiles.CenterOf(x, y);
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        return go.AddComponent<PlayerCharaObject>();
    }

    /// <summary>
    /// Both corners are included, so Rect(20, 14, 21, 26) places 2 * 13 = 26 blocks.
    /// </summary>
    private void Rect(int x0, int y0, int x1, int y1)
    {
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++) Block(x, y);
        }
    }

    private void Block(int x, int y)
    {
        var go = World.CreateObject($"Block{x},{y}", Map);
        go.LocalPosition = ObjectTiles.CenterOf(x, y);
        go.AddComponent<BoxCollider2D>().Layer = ObjectLayers.BlockingObject;
    }
}
