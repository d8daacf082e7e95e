using Ko.Engine.Scene;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>
/// Which hint is current in each save slot and how many of its phases have been revealed. The phases of a
/// hint are its "hint" rows in table order. Every change is written at once, so hint progress outlives a
/// game left without saving.
/// </summary>
public sealed class HintService : KoSingleton<HintService>, IHintService
{
    private static RuleData Data => RuleData.I;

    /// <summary>The slot's hint row, created (not yet written) when missing.</summary>
    public PlayerGameHintEntity GetPlayerHint(int saveId)
    {
        var list = Data.PlayerGameHintList;
        var found = list.GetElement(e => e.SaveId == saveId);
        if (found != null) return found;
        var row = new PlayerGameHintEntity { Id = list.CreateIndex(), SaveId = saveId, HintId = 0, CurrentPhase = 0 };
        list.Add(row);
        return row;
    }

    /// <summary>The hint's phase rows in table order; null when it has none.</summary>
    public IReadOnlyList<HintEntity>? GetHintEntityList(int hintId)
    {
        var rows = Data.Master.HintList.Where(h => h.HintId == hintId).ToList();
        return rows.Count == 0 ? null : rows;
    }

    public int PhaseNum(int hintId) => GetHintEntityList(hintId)?.Count ?? 0;

    /// <summary>The phase's row; a phase past the last gives the last, a negative one the first.</summary>
    public HintEntity? GetHintEntity(int hintId, int phase)
    {
        var rows = GetHintEntityList(hintId);
        if (rows == null) return null;
        return rows[Math.Clamp(phase, 0, rows.Count - 1)];
    }

    public HintEntity? GetCurrentHintEntity()
    {
        var row = CurrentRow();
        return GetHintEntity(row.HintId, row.CurrentPhase);
    }

    /// <summary>Another phase follows the one being shown (asked before it is counted).</summary>
    public bool HasNextHint()
    {
        var row = CurrentRow();
        return row.CurrentPhase + 1 < PhaseNum(row.HintId);
    }

    /// <summary>Every phase has been revealed; a hint without rows counts as completed.</summary>
    public bool IsCurrentCompleted()
    {
        var row = CurrentRow();
        return row.CurrentPhase >= PhaseNum(row.HintId);
    }

    /// <summary>Makes the hint current for the slot from its first phase; the hint already current keeps its phases.</summary>
    public void UpdateId(int hintId, int saveId)
    {
        var row = GetPlayerHint(saveId);
        if (row.HintId == hintId) return;
        row.HintId = hintId;
        row.CurrentPhase = 0;
        Save(row);
    }

    public void UpdatePhase() => UpdatePhase(Data.CurrentSaveId());

    /// <summary>One more phase revealed, never past the last; a used hint also marks the slot as not cleared unaided.</summary>
    public void UpdatePhase(int saveId)
    {
        var row = GetPlayerHint(saveId);
        row.CurrentPhase = Math.Min(row.CurrentPhase + 1, PhaseNum(row.HintId));
        Save(row);
        FlagService.I.SetNoSaveClear(false, saveId);
    }

    public void ResetHints(int saveId)
    {
        var row = GetPlayerHint(saveId);
        row.HintId = 0;
        row.CurrentPhase = 0;
        Save(row);
    }

    public void SaveOverwrite(int oldSaveId, int newSaveId)
    {
        // Into its own slot there is nothing to copy; resetting first would forget the revealed phases.
        if (oldSaveId == newSaveId) return;
        ResetHints(newSaveId);
        var source = GetPlayerHint(oldSaveId);
        var target = GetPlayerHint(newSaveId);
        target.HintId = source.HintId;
        target.CurrentPhase = source.CurrentPhase;
        Save(target);
    }

    /// <summary>Puts the row back by its id and writes the hint table at once. The SQLite code, 1 without a store.</summary>
    public int Save(PlayerGameHintEntity row)
    {
        var list = Data.PlayerGameHintList;
        list.Replace(e => e.Id == row.Id, row);
        return Data.Store?.SavePlayerHint() ?? Persistence.Sqlite.AbstructDAO.Define.SQLITE_ERROR;
    }

    private PlayerGameHintEntity CurrentRow() => GetPlayerHint(Data.CurrentSaveId());
}
