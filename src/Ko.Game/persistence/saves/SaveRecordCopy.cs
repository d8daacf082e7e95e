/*
 * Clone makes a fresh record and fills it through CopyInto, which overwrites an existing record in
 * place, so whoever already holds the target sees the copied values.
 */
using Ko.Game.Persistence.Records;

namespace Ko.Game.Persistence.Saves;

/// <summary>Field-by-field copy of a save record, to put a record back as it was when its write failed.</summary>
internal static class SaveRecordCopy
{
    public static PlayerGameSaveDataEntity Clone(PlayerGameSaveDataEntity source)
    {
        var copy = new PlayerGameSaveDataEntity();
        CopyInto(source, copy);
        return copy;
    }

    public static void CopyInto(PlayerGameSaveDataEntity from, PlayerGameSaveDataEntity to)
    {
        // A property left out of this list keeps the target's own value, so one added to the
        // record needs a line here too.
        to.Id = from.Id;
        to.SaveId = from.SaveId;
        to.Name = from.Name;
        to.Desc = from.Desc;
        to.PlayDate = from.PlayDate;
        to.TotalPlayTime = from.TotalPlayTime;
        to.MapId = from.MapId;
        to.PlayerPosX = from.PlayerPosX;
        to.PlayerPosY = from.PlayerPosY;
        to.ThumbId = from.ThumbId;
        to.SaveCount = from.SaveCount;
        to.DeathCount = from.DeathCount;
        to.IsClear = from.IsClear;
        to.Is2xMode = from.Is2xMode;
        to.Equipment = from.Equipment;
    }
}
