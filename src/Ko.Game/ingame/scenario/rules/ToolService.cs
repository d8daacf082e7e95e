using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>
/// The inventory: one row per tool and save slot, created unowned on first use, and the list of owned tools
/// with the tool event each offers where the player stands. A tool the master "tool" table lacks has no
/// row; adding or removing it is ignored.
/// </summary>
public sealed class ToolService : KoSingleton<ToolService>, IToolService, IOwnToolList
{
    private static RuleData Data => RuleData.I;

    public ToolEntity? GetTool(int toolId) => Data.Master.ToolList.FirstOrDefault(tool => tool.ToolId == toolId);

    /// <summary>The slot's row of a tool, created unowned when missing; null for a tool the master data lacks.</summary>
    public PlayerGameToolEntity? GetPlayerGameTool(int toolId, int saveId)
    {
        var list = Data.PlayerGameToolList;
        var found = list.GetElement(e => e.ToolId == toolId && e.SaveId == saveId);
        if (found != null) return found;
        if (GetTool(toolId) == null) return null;
        var row = new PlayerGameToolEntity
        {
            Id = list.CreateIndex(),
            SaveId = saveId,
            ToolId = toolId,
            IsOwn = false,
            GetTime = 0,
            Count = 0,
        };
        list.Add(row);
        return row;
    }

    /// <summary>Owns the tool from now; one more of it while below its maximum.</summary>
    public PlayerGameToolEntity? AddTool(int toolId, int saveId)
    {
        var tool = GetTool(toolId);
        var row = GetPlayerGameTool(toolId, saveId);
        if (tool == null || row == null) return null;
        row.IsOwn = true;
        row.GetTime = Data.Now();
        if (row.Count < tool.MaxCount) row.Count++;
        return row;
    }

    void IToolService.AddTool(int toolId, int saveId) => AddTool(toolId, saveId);

    /// <summary>One fewer of an owned tool; the last one leaves the tool unowned. The acquisition time stays.</summary>
    public void RemoveTool(int toolId, int saveId)
    {
        var row = GetPlayerGameTool(toolId, saveId);
        if (row == null || !row.IsOwn) return;
        if (row.Count < 2)
        {
            row.IsOwn = false;
            row.Count = 0;
        }
        else
        {
            row.Count--;
        }
    }

    /// <summary>For the save being played.</summary>
    public void RemoveTool(int toolId) => RemoveTool(toolId, Data.CurrentSaveId());

    /// <summary>The owned tools of the save being played, most recently acquired first (equal times keep row order).</summary>
    public ToolEventData[] GetOwnToolEvents(Direction dir, int areaId)
    {
        var saveId = Data.CurrentSaveId();
        return Data.PlayerGameToolList.Value
            .Where(e => e.SaveId == saveId && e.IsOwn)
            .OrderByDescending(e => e.GetTime)
            .Select(e => CreateToolEventData(e, dir, areaId))
            .ToArray();
    }

    public IReadOnlyList<ToolEventData> GetOwnToolList(Direction dir, int areaId) => GetOwnToolEvents(dir, areaId);

    /// <summary>
    /// The entry of an inventory row with its usable event: the tool's rows of "tool_ev" for this area (or
    /// anywhere) and this facing (or any), whose condition holds, lowest priority first. Unlike other event
    /// rows, a tool event for Auto fits no facing.
    /// </summary>
    public ToolEventData CreateToolEventData(PlayerGameToolEntity row, Direction dir, int areaId)
    {
        var tool = GetTool(row.ToolId);
        var entry = new ToolEventData { ToolId = tool?.ToolId ?? row.ToolId, Count = row.Count, Data = tool };
        if (tool == null) return entry;
        var best = EventService.PickHolding(Data.Master.ToolEventList, ev =>
            ev.EventId == tool.EventId
            && (ev.TrapId == areaId || ev.TrapId == 0)
            && ev.PlayerDir != Direction.Auto
            && (ev.PlayerDir == Direction.None || ev.PlayerDir == dir));
        entry.Event = best;
        entry.CanUse = best != null;
        return entry;
    }

    /// <summary>Leaves every tool of the slot unowned; the counts stay as they were.</summary>
    public void ResetTools(int saveId)
    {
        foreach (var row in Data.PlayerGameToolList.Value)
        {
            if (row.SaveId != saveId || row.LogicallyDeleted) continue;
            row.IsOwn = false;
            row.GetTime = 0;
        }
    }

    /// <summary>
    /// Makes slot <paramref name="newSaveId"/> hold the inventory of slot <paramref name="oldSaveId"/>, in one
    /// pass over the rows (the target's rows are looked up by tool id in a table made once).
    /// </summary>
    public void SaveOverwrite(int oldSaveId, int newSaveId)
    {
        // Into its own slot there is nothing to copy; resetting first would empty the inventory.
        if (oldSaveId == newSaveId) return;
        ResetTools(newSaveId);
        var list = Data.PlayerGameToolList;
        var targets = new Dictionary<int, PlayerGameToolEntity>();
        var sources = new List<PlayerGameToolEntity>();
        foreach (var row in list.Value)
        {
            if (row.LogicallyDeleted) continue;
            if (row.SaveId == newSaveId) targets.TryAdd(row.ToolId, row);
            else if (row.SaveId == oldSaveId) sources.Add(row);
        }
        foreach (var source in sources)
        {
            if (!targets.TryGetValue(source.ToolId, out var target))
            {
                target = GetPlayerGameTool(source.ToolId, newSaveId);
                if (target == null) continue;
                targets.Add(source.ToolId, target);
            }
            target.IsOwn = source.IsOwn;
            target.GetTime = source.GetTime;
            target.Count = source.Count;
        }
    }

}
