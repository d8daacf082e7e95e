using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Objects;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>Builds the record of a door encounter: whether it opens now, where it leads, its scripts and animations.</summary>
public sealed class ExitService : KoSingleton<ExitService>
{
    public const string AssetBundleExitParam = "ingame_asset_bundle_dl_exit_id";

    private static RuleData Data => RuleData.I;

    public ExitEntity? GetExit(int exitId) => Data.Master.ExitList.FirstOrDefault(exit => exit.ExitId == exitId);

    /// <summary>The first rule of the set, by priority and then table order, whose condition holds.</summary>
    public ExitUnlockCndEntity? GetUnlockRule(int cndId) =>
        EventService.PickHolding(Data.Master.ExitUnlockCndList, rule => rule.CndId == cndId);

    /// <summary>The record for a door met with a facing; null when the door has no master record.</summary>
    public ExitEventData? CreateExitEventData(ExitObject exit, Direction dir)
    {
        var exitId = exit.ObjectId;
        var door = GetExit(exitId);
        if (door == null) return null;
        var events = Data.Master.ExitEventList;
        var rule = door.UnlockCndId != 0 ? GetUnlockRule(door.UnlockCndId) : null;
        var data = new ExitEventData
        {
            EventId = exitId,
            Orientation = dir,
            Target = exit,
            Data = door,
            ExitEvent = EventService.I.GetEvent(events, door.ExitEventId, dir),
            BeforeAnim = GetMapObjAnim(door.BeforeAnim),
            AfterAnim = GetMapObjAnim(door.AfterAnim),
        };
        if (rule != null)
        {
            data.IsUnlock = !rule.Lock;
            data.NextMapId = rule.NextMapId;
            data.NextExitId = rule.NextExitId;
            data.EnterEvent = EventService.I.GetEvent(events, rule.NextExitId, dir);
            data.TextId = rule.LockTextId;
        }
        else
        {
            data.IsUnlock = !door.Lock;
            data.NextMapId = door.NextMapId;
            data.NextExitId = door.NextExitId;
            data.EnterEvent = EventService.I.GetEvent(events, door.NextExitId, dir);
        }
        var dlExit = Data.GetIntParam(AssetBundleExitParam);
        data.IsAssetBundleFirstDL = dlExit != null && dlExit.Value == exitId && Data.IsTutorial();
        return data;
    }

    /// <summary>The first animation record with exactly this name.</summary>
    public static MapObjAnimEntity? GetMapObjAnim(string? name) =>
        name == null ? null : Data.Master.MapObjAnimList.FirstOrDefault(anim => anim.Name == name);
}
