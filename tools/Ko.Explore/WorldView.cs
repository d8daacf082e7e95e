using System.Globalization;
using System.Text;
using Ko.Game.App.Composition;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.Persistence.Saves;
using GameState = Ko.Game.App.State;

namespace Ko.Explore;

/// <summary>What the explorer reads of the running game: the same facts a state dump holds, read in place.</summary>
internal sealed class WorldView(KoGame entry)
{
    public KoGame Entry => entry;

    public string Scene => entry.SceneName;

    public InGameSession? Game => entry.InGame;

    public GameState State => entry.InGame?.Stage.Controller.Status?.Current ?? GameState.None;

    public int MapId => entry.InGame?.Stage.Stage.CurrentMapId ?? 0;

    public PlayerCharaObject? Player => entry.InGame?.Stage.Player;

    public (int X, int Y) Tile => Player is { } p ? ((int)MathF.Floor(p.Position.X), (int)MathF.Floor(p.Position.Y)) : (-1, -1);

    public int SaveId => SaveDataService.IsCreated && SaveDataService.I.CurrentPlayingData is { } record ? record.SaveId : -1;

    /// <summary>
    /// Phases above this read as this in the story context: some flags are counters that scripts add to
    /// every time (a number of visits), and each count would otherwise be a new place to explore afresh.
    /// </summary>
    public const int PhaseCap = 6;

    /// <summary>The slot's story flags as "id:phase" pairs in id order.</summary>
    public string Flags() => Flags(int.MaxValue);

    public string Flags(int cap)
    {
        if (!RuleData.IsCreated || SaveId < 0) return string.Empty;
        var save = SaveId;
        var text = new StringBuilder();
        foreach (var flag in RuleData.I.PlayerGameFlagList.Value.Where(f => f.SaveId == save && f.CurrentPhase != 0).OrderBy(f => f.FlagId))
            text.Append(flag.FlagId.ToString(CultureInfo.InvariantCulture)).Append(':').Append(Math.Min(cap, flag.CurrentPhase).ToString(CultureInfo.InvariantCulture)).Append(' ');
        return text.ToString().TrimEnd();
    }

    /// <summary>The tools she holds as "id x count" in id order.</summary>
    public string Tools()
    {
        if (!RuleData.IsCreated || SaveId < 0) return string.Empty;
        var save = SaveId;
        var text = new StringBuilder();
        foreach (var tool in RuleData.I.PlayerGameToolList.Value.Where(t => t.SaveId == save && t.IsOwn).OrderBy(t => t.ToolId))
            text.Append(tool.ToolId.ToString(CultureInfo.InvariantCulture)).Append('x').Append(tool.Count.ToString(CultureInfo.InvariantCulture)).Append(' ');
        return text.ToString().TrimEnd();
    }

    public int HeldToolCount()
    {
        if (!RuleData.IsCreated || SaveId < 0) return 0;
        var save = SaveId;
        return RuleData.I.PlayerGameToolList.Value.Count(t => t.SaveId == save && t.IsOwn);
    }

    public IEnumerable<int> MemoriesRead() =>
        RuleData.IsCreated ? RuleData.I.PlayerDeadMemoryList.Value.Select(m => m.MemoryId) : [];

    /// <summary>The story's progress: what may change what a place offers (map, flags, tools).</summary>
    public string ProgressKey() => $"{StoryKey()}|{Blocks()}";

    /// <summary>The map, flags and tools: the progress but where the blocks stand.</summary>
    public string StoryKey() => $"{MapId}|{Flags(PhaseCap)}|{Tools()}";

    /// <summary>Where the map's pushable blocks stand: a block moved opens other ways, as a flag does.</summary>
    public string Blocks()
    {
        if (entry.InGame?.Stage.Stage.Map?.CurrentModel?.VM is not { } map || map.Pushables.Count == 0) return string.Empty;
        var text = new StringBuilder();
        foreach (var block in map.Pushables)
            text.Append((int)MathF.Floor(block.Position.X)).Append(',').Append((int)MathF.Floor(block.Position.Y)).Append(' ');
        return text.ToString().TrimEnd();
    }

    /// <summary>The state the explorer tells apart: progress plus where she stands and faces, scene and game state.</summary>
    public string StateKey() => $"{Scene}|{State}|{ProgressKey()}|{Tile.X},{Tile.Y}|{Player?.Orientation}";

    /// <summary>Whether she stands on one of the map's traps (a floor that gives way, a blade).</summary>
    public bool OnTrap()
    {
        if (entry.InGame?.Stage.Stage.Map?.CurrentModel?.VM is not { } map) return false;
        var tile = Tile;
        foreach (var trap in map.Traps)
        {
            if (trap.GameObject.ActiveInHierarchy && ((int)MathF.Floor(trap.Position.X), (int)MathF.Floor(trap.Position.Y)) == tile) return true;
        }
        return false;
    }

    public Ko.Game.App.ED Ending => SaveDataService.IsCreated ? SaveDataService.I.CurrentPlayingED : Ko.Game.App.ED.None;
}
