/*
 * Builds a scene for the route benchmarks: a walled room with furniture, one player and, on
 * request, chasing enemies. The constructor creates the clock, world and map object first, because
 * each later object is parented to the map. Blocks carry the BlockingObject layer, whereas the
 * player's and chasers' boxes are triggers.
 */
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
/// about 230 blocking colliders, as a large furnished map has.
/// </summary>
internal sealed class FurnishedRoom
{
    public const int Size = 30;

    public FurnishedRoom()
    {
        Clock = new GameClock();
        World = new SceneWorld(new Scheduler(Clock));
        Map = World.CreateObject("Map");
        // The walls lie just outside the playable tiles 0 to 29, at -1 and 30. Running i over both
        // ends closes the corners, each of which is placed twice.
        for (var i = -1; i <= Size; i++)
        {
            Block(i, -1);
            Block(i, Size);
            Block(-1, i);
            Block(Size, i);
        }
        // A long table, two shelves, a screen with a gap and a row of beds.
        Rect(4, 10, 18, 11);
        Rect(10, 0, 11, 7);
        Rect(20, 14, 21, 26);
        Rect(2, 18, 12, 18);
        // Together with the row before it, this leaves x = 13 open as the gap in the screen.
        Rect(14, 18, 19, 18);
        // Beds start at x = 3, 8, 13, 18 and 23, each three tiles wide and two deep.
        for (var x = 3; x < 27; x += 5) Rect(x, 24, x + 2, 25);
        Player = AddPlayer(18, 20);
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
