using Ko.Engine.Scene;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>
/// The story flags: one phase per flag and save slot, created at phase 0 on first use, and the conditions
/// of master rows evaluated against the save being played. A flag the master "flag" table does not define
/// has no row: conditions read it as phase 0 and phase changes on it are ignored.
/// </summary>
public sealed class FlagService : KoSingleton<FlagService>
{
    public const string FooterDisableFlagParam = "ingame_footer_disable_flag_id";
    public const string LastChaseFlagParam = "ingame_last_chase_flag_id";
    public const string NoSaveClearFlagParam = "ingame_no_save_clear_flag_id";

    private static RuleData Data => RuleData.I;

    public bool CheckFlag(CndEntity? row) => row != null && CheckFlag(row.FlagId, row.FlagPhase, row.FlagCnd);

    public bool CheckFlag(int flagId, int phase, string? cnd)
    {
        if (flagId == 0 || cnd == FlagCnd.None) return true;
        var row = GetCurrentPlayerFlag(flagId);
        return FlagCnd.Holds(cnd, row?.CurrentPhase ?? 0, phase);
    }

    /// <summary>Raises the flag to the phase when it is lower.</summary>
    public void NextPhase(int flagId, int phase) => ChangePhase(flagId, current => current < phase ? phase : null);

    /// <summary>Lowers the flag to the phase when it is higher.</summary>
    public void PrevPhase(int flagId, int phase) => ChangePhase(flagId, current => current > phase ? phase : null);

    public void PlusPhase(int flagId) => ChangePhase(flagId, current => current + 1);

    public void MinusPhase(int flagId) => ChangePhase(flagId, current => Math.Max(0, current - 1));

    public int GetPhase(int flagId) => GetCurrentPlayerFlag(flagId)?.CurrentPhase ?? 0;

    /// <summary>The slot's row of a flag, created at phase 0 when missing; null for a flag the master data lacks.</summary>
    public PlayerGameFlagEntity? GetPlayerFlag(int flagId, int saveId)
    {
        var list = Data.PlayerGameFlagList;
        var found = list.GetElement(e => e.FlagId == flagId && e.SaveId == saveId);
        if (found != null) return found;
        if (!IsDefined(flagId)) return null;
        var row = new PlayerGameFlagEntity
        {
            Id = list.CreateIndex(),
            SaveId = saveId,
            FlagId = flagId,
            CurrentPhase = 0,
        };
        list.Add(row);
        return row;
    }

    public PlayerGameFlagEntity? GetCurrentPlayerFlag(int flagId) => GetPlayerFlag(flagId, Data.CurrentSaveId());

    /// <summary>Every flag row of the slot back to phase 0 (rows are the list's own objects: no lookups).</summary>
    public void ResetFlags(int saveId)
    {
        foreach (var row in Data.PlayerGameFlagList.Value)
        {
            if (row.SaveId == saveId && !row.LogicallyDeleted) row.CurrentPhase = 0;
        }
    }

    /// <summary>
    /// Makes slot <paramref name="newSaveId"/> hold exactly the phases of slot <paramref name="oldSaveId"/>.
    /// One pass over the rows: the target slot's rows are found by flag id in a table made once, so the copy
    /// grows with the number of flags, not with its square.
    /// </summary>
    public void SaveOverwrite(int oldSaveId, int newSaveId)
    {
        // Into its own slot there is nothing to copy; resetting first would wipe the slot.
        if (oldSaveId == newSaveId) return;
        var list = Data.PlayerGameFlagList;
        var targets = new Dictionary<int, PlayerGameFlagEntity>();
        var sources = new List<PlayerGameFlagEntity>();
        foreach (var row in list.Value)
        {
            if (row.LogicallyDeleted) continue;
            if (row.SaveId == newSaveId)
            {
                row.CurrentPhase = 0;
                targets.TryAdd(row.FlagId, row);
            }
            else if (row.SaveId == oldSaveId) sources.Add(row);
        }
        HashSet<int>? defined = null;
        foreach (var source in sources)
        {
            if (!targets.TryGetValue(source.FlagId, out var target))
            {
                defined ??= Data.Master.FlagList.Select(flag => flag.FlagId).ToHashSet();
                if (!defined.Contains(source.FlagId)) continue;
                target = new PlayerGameFlagEntity { Id = list.CreateIndex(), SaveId = newSaveId, FlagId = source.FlagId };
                list.Add(target);
                targets.Add(source.FlagId, target);
            }
            target.CurrentPhase = source.CurrentPhase;
        }
    }

    public bool IsLastChase() => IsSpecialFlagRaised(LastChaseFlagParam);

    public bool IsFooterDisable() => IsSpecialFlagRaised(FooterDisableFlagParam);

    /// <summary>Sets the clear-without-save flag of a slot to 1 (enable) or 0.</summary>
    public void SetNoSaveClear(bool enable, int saveId)
    {
        var flagId = SpecialFlagId(NoSaveClearFlagParam);
        if (flagId == null) return;
        var row = GetPlayerFlag(flagId.Value, saveId);
        if (row == null) return;
        row.CurrentPhase = enable ? 1 : 0;
        Store(row);
    }

    /// <summary>
    /// The flag id a parameter names, or null when the parameter is missing (or names 0): no such flag.
    /// Read as flag 0 it would always hold, and every game would look like the last chase.
    /// </summary>
    public static int? SpecialFlagId(string param)
    {
        var id = Data.GetIntParam(param);
        return id is null or 0 ? null : id;
    }

    private bool IsSpecialFlagRaised(string param)
    {
        var flagId = SpecialFlagId(param);
        return flagId != null && CheckFlag(flagId.Value, 1, FlagCnd.More);
    }

    private void ChangePhase(int flagId, Func<int, int?> next)
    {
        var row = GetCurrentPlayerFlag(flagId);
        if (row == null) return;
        var phase = next(row.CurrentPhase);
        if (phase == null) return;
        row.CurrentPhase = phase.Value;
        Store(row);
    }

    private static void Store(PlayerGameFlagEntity row) => Data.PlayerGameFlagList.Replace(e => e.Id == row.Id, row);

    private static bool IsDefined(int flagId) => Data.Master.FlagList.Any(flag => flag.FlagId == flagId);
}
