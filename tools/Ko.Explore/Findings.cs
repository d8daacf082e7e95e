namespace Ko.Explore;

/// <summary>What one worker saw: measured facts only, merged by the coordinator into the report.</summary>
internal sealed class Findings
{
    public Dictionary<int, HashSet<string>> Tiles { get; set; } = new();
    public HashSet<int> Scripts { get; set; } = new();
    public HashSet<string> Choices { get; set; } = new();
    public HashSet<int> Memories { get; set; } = new();
    public HashSet<int> Deaths { get; set; } = new();
    public HashSet<string> States { get; set; } = new();
    public Dictionary<string, EndingFound> Endings { get; set; } = new();
    public List<Softlock> Softlocks { get; set; } = new();
    public List<string> Faults { get; set; } = new();
    public long Frames { get; set; }
    public double SteppingSeconds { get; set; }
    public double StartupSeconds { get; set; }

    /// <summary>Of the stepping time, the part spent inside the game's frames (the rest is the explorer deciding).</summary>
    public double GameSeconds { get; set; }
    public int Episodes { get; set; }
    public int DeathsSeen { get; set; }

    public void AddTile(int map, (int X, int Y) tile)
    {
        if (!Tiles.TryGetValue(map, out var set)) Tiles[map] = set = new HashSet<string>();
        set.Add($"{tile.X},{tile.Y}");
    }
}

/// <summary>An ending reached: how many frames it took and the replay file of the input that reached it.</summary>
internal sealed record EndingFound(long Frames, string Replay);

/// <summary>A place no input leads on from: in play (nothing changes) or outside it (nothing leaves).</summary>
internal sealed record Softlock(string Kind, int Map, string Tile, string Flags, string Replay, string Detail);
