/*
 * Checks how NPCs, enemies and cockroaches steer themselves in each movement mode. Spawn places an
 * object, initialises it and adds it to the world's movers, after which every frame asks it for
 * one move. The tests then follow positions tile by tile, or question the steering object directly
 * to check single decisions. Walls decide where a walker turns, stops or hides, and seeded random
 * sources keep the wandering tests repeatable.
 */
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Objects.AI;
using Ko.Game.MasterData.Records;
using Ko.Game.Tests.InGame.Rules;
using R3;

namespace Ko.Game.Tests.InGame.Objects;

public sealed class MovementModeTests : RuleTestBase
{
    /// <summary>
    /// Gives a walk and a stop state for each of the four directions, eight names in all.
    /// </summary>
    private static readonly string[] WalkStates =
        ObjectWorld.DirectionNames.SelectMany(d => new[] { "Walk" + d, "Stop" + d }).ToArray();

    private readonly ObjectWorld _w = new();

    /// <summary>
    /// The record supplies speed and mode, while the start position is passed to Init separately.
    /// </summary>
    private EnemyObject Enemy(int x, int y, MoveAIType mode, float speed = 4f) => Spawn<EnemyObject>(x, y, 70, e =>
        e.Init(70, ObjectWorld.Tile(x, y), new EnemyEntity { EnemyId = 1, MoveType = mode, Speed = speed, DeadId = 3 }));

    /// <summary>
    /// Init runs before the object joins the movers, so its first decision is already made in the
    /// requested mode. The collider is a trigger, so it doesn't block others, and at 0.9 it is
    /// slightly smaller than a tile.
    /// </summary>
    private T Spawn<T>(int x, int y, int id, Action<T> init) where T : NPCObject, new()
    {
        var npc = _w.Place<T>(x, y, id, trigger: true, size: 0.9f, states: WalkStates);
        init(npc);
        _w.Movers.Add(npc);
        return npc;
    }

    /// <summary>Walls round the floor from (0, 0) to (w - 1, h - 1).</summary>
    private void Room(int width, int height)
    {
        // The rows run from -1 to width inclusive and so contain the corners. Room(3, 3) builds
        // two rows of five and two columns of three, 16 walls.
        for (var x = -1; x <= width; x++)
        {
            _w.Wall(x, -1);
            _w.Wall(x, height);
        }
        for (var y = 0; y < height; y++)
        {
            _w.Wall(-1, y);
            _w.Wall(width, y);
        }
    }

    [Fact]
    public void Each_mode_gets_its_steering_and_a_value_naming_none_changes_nothing()
    {
        var npc = Spawn<NPCObject>(1, 1, 5, n => n.Init(5, MoveAIType.ToLeft, 2f));
        Assert.Equal(Direction.Left, Assert.IsType<MoveAIToVec>(npc.MoveAI).Vec);

        npc.SetMoveType(MoveAIType.Target);
        Assert.IsType<MoveAIToTarget>(npc.MoveAI);
        npc.SetMoveType(MoveAIType.Random);
        Assert.IsType<MoveAIToRandom>(npc.MoveAI);
        // Neither an undefined value nor None replaces the steering in place, so the random mode
        // set before survives both.
        npc.SetMoveType((MoveAIType)9);
        npc.SetMoveType(MoveAIType.None);
        Assert.IsType<MoveAIToRandom>(npc.MoveAI);
        Assert.Equal(MoveAIType.Random, npc.MoveType);

        // Initialised with None there is no earlier steering to keep, so the NPC has none and
        // stays put although it is asked to move every frame.
        var idle = Spawn<NPCObject>(3, 3, 6, n => n.Init(6, MoveAIType.None, 2f));
        _w.Frame(30);
        Assert.Null(idle.MoveAI);
        Assert.Equal(ObjectWorld.Tile(3, 3), idle.Position);
        Assert.Equal(2f, idle.BaseSpeed);
    }

    [Fact]
    public void A_chaser_routes_round_furniture_reaches_the_player_and_its_touch_is_reported_once()
    {
        Room(9, 7);
        // A table from (3, 0) to (3, 4) and a chest at (5, 3) to (5, 6) between the enemy and the player.
        var furniture = new HashSet<TileCoord>();
        // Column 3 stays open at y 5 and 6 and column 5 at y 0 to 2, which forces the route up
        // first and then down.
        for (var y = 0; y <= 4; y++) furniture.Add(new TileCoord(3, y));
        for (var y = 3; y <= 6; y++) furniture.Add(new TileCoord(5, y));
        foreach (var t in furniture) _w.Wall(t.X, t.Y);
        var player = _w.AddPlayer(7, 1);
        var enemy = Enemy(1, 1, MoveAIType.Target, speed: 6f);
        var hits = new List<EnemyObject>();
        using var sub = player.OnHitEnemy.Subscribe(hits.Add);
        var visited = new List<TileCoord>();

        // The condition is evaluated before the first frame as well, so the start tile is
        // recorded. A tile is added only when it differs from the last one, which makes 14 steps
        // give 15 entries.
        var frames = _w.FrameUntil(() =>
        {
            var tile = TileGrid.TileOf(enemy.Position);
            if (visited.Count == 0 || visited[^1] != tile) visited.Add(tile);
            // The tile changes while a step is still under way, so the step must have ended too
            // before the chaser counts as arrived.
            return tile == new TileCoord(7, 1) && !enemy.IsMoving;
        }, 900);
        // Another sixty frames on the same tile give a repeated hit report the chance to show up.
        _w.Frame(60);

        Assert.DoesNotContain(visited, furniture.Contains);
        // Six tiles across, four up over the table and four down under the chest: a shortest route of 14 steps.
        Assert.Equal(15, visited.Count);
        Assert.Equal(new TileCoord(1, 1), visited[0]);
        Assert.Same(enemy, Assert.Single(hits));
        // Standing on the player's tile it waits.
        Assert.Equal(ObjectWorld.Tile(7, 1), enemy.Position);
        Assert.Equal(Direction.None, enemy.MoveAI!.GetMoveDir(player));
        // At six tiles a second a step takes about ten frames. The range of 140 to 156 allows one
        // extra frame per step and two more overall.
        Assert.InRange(frames, 14 * 10, 14 * 11 + 2);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_straight_neighbour_is_stepped_at_and_a_diagonal_one_is_routed()
    {
        var player = _w.AddPlayer(2, 2);
        var enemy = Enemy(1, 2, MoveAIType.Target);
        var ai = enemy.MoveAI!;
        Assert.Equal(Direction.Right, ai.GetMoveDir(player));

        // Diagonal: the direct rule would go up on the tie; the route opens right before up.
        enemy.SetPosition(ObjectWorld.Tile(1, 1));
        Assert.Equal(Direction.Right, ai.GetMoveDir(player));
        // Closes the way right, so the route to the player at (2, 2) must begin by going up
        // through (1, 2).
        _w.Wall(2, 1);
        Assert.Equal(Direction.Up, ai.GetMoveDir(player));
        Assert.Equal(Direction.None, ai.GetMoveDir(null));

        // Spawned under another parent (the stage's NPC root), the chaser still reads the player in its own space.
        var root = _w.World.CreateObject("Npcs", _w.Map);
        root.LocalPosition = new System.Numerics.Vector3(-10, 4, 0);
        // The world position is kept, so the local one absorbs the root's offset: tile (1, 1) less
        // (-10, 4) becomes (11, -3).
        enemy.GameObject.SetParent(root, worldPositionStays: true);
        Assert.Equal(ObjectWorld.Tile(11, -3), enemy.Position);
        Assert.Equal(Direction.Up, ai.GetMoveDir(player));
        // Local tile (11, -2) is (1, 2) in the player's space, directly left of the player, so the
        // step is right again.
        enemy.SetPosition(ObjectWorld.Tile(11, -2));
        Assert.Equal(Direction.Right, ai.GetMoveDir(player));
    }

    [Fact]
    public void A_straight_walker_hides_at_its_first_obstacle_and_a_hidden_one_takes_no_decisions()
    {
        _w.Wall(0, 1);
        var player = _w.AddPlayer(5, 5);
        var walker = Spawn<NPCObject>(3, 1, 7, n => n.Init(7, MoveAIType.ToLeft, 4f));
        var other = Spawn<NPCObject>(3, 3, 8, n => n.Init(8, MoveAIType.ToLeft, 4f));
        // This walker has no wall in its row and would leave its tile at once if it were still
        // deciding.
        other.SetVisible(false);

        _w.FrameUntil(() => !walker.GameObject.ActiveSelf, 120);

        // The wall is at x = 0, so the walker takes two steps from x = 3 and hides on the last
        // free tile.
        Assert.Equal(ObjectWorld.Tile(1, 1), walker.Position);
        Assert.False(walker.IsMoving);
        Assert.Equal(Direction.Left, walker.Orientation);
        Assert.Equal(ObjectWorld.Tile(3, 3), other.Position);
        // Called directly, hidden objects still decide nothing.
        walker.Move(player);
        // ObjectWorld skips inactive movers, so calling Move directly is what tests the object's
        // own refusal.
        other.Move(player);
        Assert.False(walker.IsMoving || other.IsMoving);
        // Walkers pass through the player: its collider does not block.
        var passer = Spawn<NPCObject>(5, 6, 9, n => n.Init(9, MoveAIType.ToDown, 4f));
        // Going from y = 6 to y = 3 leads across the player's tile at y = 5. Had the player
        // blocked it, the walker would have hidden there.
        _w.FrameUntil(() => TileGrid.TileOf(passer.Position).Y == 3, 120);
        Assert.True(passer.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chaser_that_bumps_keeps_chasing()
    {
        var npc = Spawn<NPCObject>(1, 1, 5, n => n.Init(5, MoveAIType.ToLeft, 4f));
        // Hiding at an obstacle goes by the mode in force when the bump happens, not by the one
        // given to Init.
        npc.SetMoveType(MoveAIType.Target);
        _w.Wall(0, 1);

        Assert.False(npc.Move(Direction.Left));

        Assert.True(npc.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_wanderer_makes_runs_of_five_or_six_with_a_pause_between_and_repeats_with_its_seed()
    {
        var npc = Spawn<NPCObject>(1, 1, 5, n =>
        {
            // Must be set before Init, which creates the steering that draws from it.
            n.RandomSource = new Random(1234);
            n.Init(5, MoveAIType.Random, 4f);
        });
        var ai = npc.MoveAI!;
        // A second steering with an equal seed must give the same list, which holds only if the
        // decisions depend on nothing but the draws.
        var again = new MoveAIToRandom(npc, new Random(1234));
        var decisions = Enumerable.Range(0, 600).Select(_ => ai.GetMoveDir(null)).ToList();

        Assert.Equal(decisions, Enumerable.Range(0, 600).Select(_ => again.GetMoveDir(null)));
        Assert.True(SplitsIntoRuns(decisions), "the decisions are not runs of 5 or 6 after a pause");
        // Every one of the five draws turns up in a long walk.
        Assert.Equal(5, decisions.Distinct().Count());
        // Tries the checker itself on a run of four, which is too short and must be rejected.
        Assert.False(SplitsIntoRuns(new List<Direction> { Direction.None, Direction.Up, Direction.Up, Direction.Up, Direction.Up, Direction.None }));
    }

    /// <summary>Whether the decisions split into blocks of one None then 5 or 6 equal directions (the last block may be cut short).</summary>
    private static bool SplitsIntoRuns(List<Direction> decisions)
    {
        var n = decisions.Count;
        // An entry at i is true when the first i decisions split exactly into whole blocks. A run
        // can itself consist of None, so a None may be a pause or part of a run, and both run
        // lengths have to be followed.
        var reachable = new bool[n + 1];
        reachable[0] = true;
        for (var i = 0; i < n; i++)
        {
            if (!reachable[i] || decisions[i] != Direction.None) continue;
            // Accepts a last block cut off by the end of the list, provided that what is left
            // after its pause is all one direction.
            if (n - i <= MoveAIToRandom.MaxRun + 1 && decisions.Skip(i + 1).All(d => d == decisions[Math.Min(i + 1, n - 1)])) return true;
            for (var k = MoveAIToRandom.MinRun; k <= MoveAIToRandom.MaxRun && i + k < n; k++)
            {
                var dir = decisions[i + 1];
                // A block is one pause plus k equal steps, so from i = 0 a run of five makes index
                // 6 reachable.
                if (Enumerable.Range(i + 1, k).All(j => decisions[j] == dir)) reachable[i + k + 1] = true;
            }
        }
        return reachable[n];
    }

    [Fact]
    public void A_wanderer_in_a_small_room_stays_inside_and_moves_around()
    {
        Room(3, 3);
        // Seeded before the spawn, because Init sets up the random steering.
        _w.Host.Random = new Random(7);
        // Far outside the room, so the player never gets in the wanderer's way.
        var player = _w.AddPlayer(10, 10);
        var npc = Spawn<NPCObject>(1, 1, 5, n => n.Init(5, MoveAIType.Random, 4f));
        var seen = new HashSet<TileCoord>();

        for (var f = 0; f < 3000; f++)
        {
            _w.Frame();
            var tile = TileGrid.TileOf(npc.Position);
            Assert.InRange(tile.X, 0, 2);
            Assert.InRange(tile.Y, 0, 2);
            // Only tiles where it has come to rest count. The room has nine, and five are enough
            // to show that it moves about.
            if (!npc.IsMoving) seen.Add(tile);
        }

        Assert.True(seen.Count >= 5, $"only {seen.Count} tiles visited");
        Assert.True(npc.GameObject.ActiveSelf);
        Assert.NotNull(player);
    }

    [Fact]
    public void A_cockroach_walking_into_the_player_survives_and_one_the_player_walks_into_is_crushed()
    {
        var player = _w.AddPlayer(3, 1);
        var roach = Spawn<CockroachObject>(5, 1, 80, c => c.Init(80, ObjectWorld.Tile(5, 1), MoveAIType.ToLeft, 4f));
        // Moving from x = 5 to x = 1 takes the roach right through the standing player at x = 3.
        _w.FrameUntil(() => TileGrid.TileOf(roach.Position).X == 1, 120);
        Assert.Empty(_w.Host.RemovedNpcs);

        var target = Spawn<CockroachObject>(3, 3, 81, c => c.Init(81, ObjectWorld.Tile(3, 3), MoveAIType.None, 4f));
        // The held direction is handed to the player every frame, so it walks from y = 1 into the
        // roach at y = 3.
        _w.Held = Direction.Up;
        _w.Frame(40);

        Assert.Equal(new[] { 81 }, _w.Host.RemovedNpcs);
        Assert.Equal(new[] { CockroachObject.CrushSe }, _w.Host.Sounds);
        Assert.Equal(new[] { 0.5f }, _w.Host.SoundRates);
        Assert.NotNull(target);
    }

    [Fact]
    public void A_knife_enemy_plays_in_the_players_facing_whatever_it_is_told()
    {
        var player = _w.AddPlayer(1, 1);
        player.SetPosition(ObjectWorld.Tile(1, 1), Direction.Left);
        var knife = _w.Place<KnifeEnemyObject>(2, 1, 71, trigger: true, states: new[] { "CatchLeft", "CatchDown", "CatchUp" });

        // The routine selects its state as soon as it starts, so no frame is needed before the
        // name is read.
        _w.Run(knife.Play("Catch", Direction.Down));
        Assert.Equal("CatchLeft", knife.CurrentAnimStateName);
        player.SetPosition(ObjectWorld.Tile(1, 1), Direction.Up);
        _w.Run(knife.Play("Catch", Direction.Auto));
        Assert.Equal("CatchUp", knife.CurrentAnimStateName);
    }

    [Fact]
    public void Enemies_take_their_speed_position_and_mode_from_the_record_and_run_faster_in_double_speed()
    {
        // The mode and its rate are set before the enemy is made. The record's 2.5 times the rate
        // of 2 gives the 5 checked below.
        _w.Host.Is2xMode = true;
        _w.Host.Params[MoveObject.SpeedRateParam] = 2f;
        var enemy = Enemy(4, 4, MoveAIType.ToRight, speed: 2.5f);

        Assert.Equal(ObjectWorld.Tile(4, 4), enemy.Position);
        Assert.Equal(5f, enemy.Speed);
        Assert.Equal(3, enemy.Data!.DeadId);
        Assert.Equal(MoveAIType.ToRight, enemy.MoveType);
        // An enemy that hasn't moved yet stands in its stop pose facing down.
        Assert.Equal("StopDown", enemy.CurrentAnimStateName);
    }
}
