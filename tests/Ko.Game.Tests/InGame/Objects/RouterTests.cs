using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Objects.Pathfinding;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Objects;

public sealed class RouterTests : RuleTestBase
{
    /// <summary>
    /// A router over a drawn map: rows from the top (highest y) down, 'S' start, 'G' goal, '#' wall,
    /// 'X' a goal tile occupied by something blocking. Tiles off the drawing are open floor unless
    /// <paramref name="closedOutside"/> is set. It fails a test that casts toward one tile twice.
    /// </summary>
    private sealed class DrawnRouter : ObjectRouter
    {
        private readonly HashSet<TileCoord> _blocked = new();
        private readonly HashSet<(TileCoord, TileCoord)> _blockedEdges = new();
        private readonly HashSet<TileCoord> _cast = new();
        private readonly bool _closedOutside;
        private readonly int _width;
        private readonly int _height;

        public DrawnRouter(string[] rows, bool closedOutside = true) : base(null, 0)
        {
            _closedOutside = closedOutside;
            _height = rows.Length;
            _width = rows.Max(r => r.Length);
            for (var row = 0; row < rows.Length; row++)
            {
                for (var x = 0; x < rows[row].Length; x++)
                {
                    var tile = new TileCoord(x, rows.Length - 1 - row);
                    switch (rows[row][x])
                    {
                        case 'S': Start = tile; break;
                        case 'G': Goal = tile; break;
                        case 'X': Goal = tile; _blocked.Add(tile); break;
                        case '#': _blocked.Add(tile); break;
                    }
                }
            }
        }

        public TileCoord Start { get; set; }
        public TileCoord Goal { get; set; }
        public int Casts { get; private set; }

        /// <summary>A thin wall: the way from a into b is blocked, every other way into b is open.</summary>
        public void BlockEdge(TileCoord a, TileCoord b) => _blockedEdges.Add((a, b));

        public void NewSearch() => _cast.Clear();

        protected override bool IsExistsWall(TileCoord parent, TileCoord target)
        {
            Casts++;
            Assert.True(_cast.Add(target), $"cast toward {target} twice in one search");
            if (_blockedEdges.Contains((parent, target))) return true;
            var outside = target.X < 0 || target.Y < 0 || target.X >= _width || target.Y >= _height;
            return outside ? _closedOutside : _blocked.Contains(target);
        }
    }

    public static TheoryData<string, string[], Direction> Routes => new()
    {
        { "straight corridor", new[] { "S..G" }, Direction.Right },
        { "straight down a column", new[] { "G", ".", "S" }, Direction.Up },
        { "around a wall, the left way first", new[] { "..G..", ".###.", "..S.." }, Direction.Left },
        { "around a wall open only on the right", new[] { "..G..", "####.", "..S.." }, Direction.Right },
        { "out of a dead end by its open back", new[] { "..G..", ".###.", ".#S#.", "....." }, Direction.Down },
        { "a goal occupied by a blocking object", new[] { "S.X" }, Direction.Right },
        { "a blocking neighbour that is the goal", new[] { "SX" }, Direction.Right },
        { "walled off", new[] { "S.#G" }, Direction.None },
        { "goal enclosed", new[] { "S...", "..##", "..#G" }, Direction.None },
        { "start = goal", new[] { "S.." }, Direction.None },
        { "tie up-right: right is opened before up", new[] { ".G", "S." }, Direction.Right },
        { "tie up-left: left is opened first", new[] { "G.", ".S" }, Direction.Left },
        { "tie down-right: right before down", new[] { "S.", ".G" }, Direction.Right },
        { "tie down-left", new[] { ".S", "G." }, Direction.Left },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_first_step_of_a_route(string name, string[] rows, Direction expected)
    {
        var router = new DrawnRouter(rows);
        if (name == "start = goal") router.Goal = router.Start;

        Assert.Equal(expected, router.GetDirByRouter(router.Start, router.Goal));
    }

    [Fact]
    public void The_window_reaches_fourteen_tiles_one_way_and_fifteen_the_other()
    {
        var router = new DrawnRouter(new[] { "S" }, closedOutside: false);
        var start = new TileCoord(0, 0);

        Assert.Equal(Direction.Right, router.GetDirByRouter(start, new TileCoord(14, 0)));
        router.NewSearch();
        Assert.Equal(Direction.None, router.GetDirByRouter(start, new TileCoord(15, 0)));
        router.NewSearch();
        Assert.Equal(Direction.Left, router.GetDirByRouter(start, new TileCoord(-15, 0)));
        router.NewSearch();
        Assert.Equal(Direction.None, router.GetDirByRouter(start, new TileCoord(0, -16)));
        // Far from the origin the window follows the start.
        router.NewSearch();
        Assert.Equal(Direction.Down, router.GetDirByRouter(new TileCoord(100, 100), new TileCoord(100, 87)));
    }

    [Fact]
    public void A_search_that_fails_closes_every_reachable_cell_casting_toward_each_once()
    {
        var router = new DrawnRouter(new[] { "S" }, closedOutside: false);

        Assert.Equal(Direction.None, router.GetDirByRouter(new TileCoord(0, 0), new TileCoord(40, 0)));

        // Every cell of the window but the start is cast toward exactly once.
        Assert.Equal(ObjectRouter.MapLengthX * ObjectRouter.MapLengthY - 1, router.Casts);
        router.NewSearch();
        // The storage is reused: a second search from elsewhere finds its way again.
        Assert.Equal(Direction.Up, router.GetDirByRouter(new TileCoord(3, 3), new TileCoord(3, 5)));
    }

    [Fact]
    public void A_cell_refused_from_one_side_stays_closed_for_the_whole_search()
    {
        // S at (0, 1); a thin wall between S and (1, 1); (0, 0) is a wall. The goal (1, 0) is then
        // reached round (1, 1) from above, never through it.
        var router = new DrawnRouter(new[] { "...", "S..", "#G." });
        router.BlockEdge(new TileCoord(0, 1), new TileCoord(1, 1));

        Assert.Equal(Direction.Up, router.GetDirByRouter(router.Start, router.Goal));

        Assert.Equal(AstarNode.Closed, router.GetAstarNode(1, 1)!.Status);
        // Up, right, right, down, down, left: six steps rather than the four through (1, 1).
        Assert.Equal(6, router.GetAstarNode(1, 0)!.C);
    }

    public static TheoryData<int, int, bool, Direction> SimpleCases => new()
    {
        { 2, -2, false, Direction.Down },
        { 2, -2, true, Direction.Right },
        { -3, 1, false, Direction.Left },
        { -3, 1, true, Direction.Up },
        { 0, 1, false, Direction.Up },
        { 0, 1, true, Direction.Left },
        { 1, 0, false, Direction.Right },
        { 1, 0, true, Direction.Down },
        { 0, 0, false, Direction.None },
        { 0, 0, true, Direction.None },
    };

    [Theory]
    [MemberData(nameof(SimpleCases))]
    public void The_direct_choice_takes_the_larger_difference_and_vertical_on_a_tie(int dx, int dy, bool second, Direction expected)
    {
        var start = new TileCoord(5, 5);

        Assert.Equal(expected, ObjectRouter.GetTargetDirSimple(start, new TileCoord(5 + dx, 5 + dy), second));
    }

    /// <summary>The same search, but every wall test sweeps the whole world with the chaser's own step cast.</summary>
    private sealed class SweepingRouter : ObjectRouter
    {
        private readonly MoveObject _obj;

        public SweepingRouter(MoveObject obj) : base(obj, obj.BlockingLayer) => _obj = obj;

        protected override bool IsExistsWall(TileCoord parent, TileCoord target) =>
            _obj.ExistBlockingOnject(Ko.Game.InGame.Objects.TileGrid.CenterOf(parent), Ko.Game.InGame.Objects.TileGrid.CenterOf(target), out _);
    }

    [Fact]
    public void Gathering_the_blockers_once_finds_the_same_routes_as_casting_through_the_world()
    {
        var w = new ObjectWorld();
        // An offset map, and clutter of odd sizes off the tile grid, some edges right on the tile centre lines.
        w.Map.LocalPosition = new System.Numerics.Vector3(3.25f, -2f, 0);
        var random = new Random(99);
        for (var i = 0; i < 120; i++)
        {
            var wall = w.Wall(random.Next(-16, 17), random.Next(-16, 17));
            wall.GameObject.LocalPosition += new System.Numerics.Vector3(random.Next(-2, 3) * 0.25f, random.Next(-2, 3) * 0.25f, 0);
            wall.Size = new System.Numerics.Vector2(random.Next(1, 9) * 0.25f, random.Next(1, 9) * 0.25f);
            if (i % 10 == 0) wall.Layer = ObjectLayers.Default;
            if (i % 15 == 0) wall.Enabled = false;
        }
        var chaser = w.Place<EnemyObject>(0, 0, id: 1, trigger: true, size: 0.9f);
        var fast = new ObjectRouter(chaser, chaser.BlockingLayer);
        var slow = new SweepingRouter(chaser);

        for (var i = 0; i < 60; i++)
        {
            var start = new TileCoord(random.Next(-12, 13), random.Next(-12, 13));
            var goal = new TileCoord(random.Next(-14, 15), random.Next(-14, 15));
            chaser.SetPosition(ObjectWorld.Tile(start.X, start.Y));

            Assert.Equal(slow.GetDirByRouter(start, goal), fast.GetDirByRouter(start, goal));
            Assert.Equal(slow.GetAstarNode(goal.X, goal.Y)?.C, fast.GetAstarNode(goal.X, goal.Y)?.C);
        }
        Assert.True(chaser.Collider!.Enabled);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Routes_on_the_map_go_round_furniture_and_end_in_an_occupied_goal()
    {
        var w = new ObjectWorld();
        // A cupboard along x = 2 from y = -3 to 2 right beside the chaser: the short way is round its top.
        for (var y = -3; y <= 2; y++) w.Wall(2, y);
        var chaser = w.Place<EnemyObject>(1, 1, id: 1, trigger: true);
        var router = new ObjectRouter(chaser, chaser.BlockingLayer);

        Assert.Equal(Direction.Up, router.GetDirByRouter(new TileCoord(1, 1), new TileCoord(4, 1)));
        Assert.Equal(7, router.GetAstarNode(4, 1)!.C);
        // The goal itself stands on the blocking layer: the route still ends in it.
        Assert.Equal(Direction.Right, router.GetDirByRouter(new TileCoord(1, 1), new TileCoord(2, 1)));
        // Switched off, the chaser's own collider never blocks it, and is on again after the search.
        Assert.True(chaser.Collider!.Enabled);
        Assert.Empty(w.Errors);
    }
}
