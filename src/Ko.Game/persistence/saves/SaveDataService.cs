using System.Globalization;
using System.Numerics;
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Scenario.Rules;
using static Ko.Game.Persistence.AbstructDAO.Define;

namespace Ko.Game.Persistence.Saves;

/// <summary>
/// The save slots: ten the player sees (1 to 10) and the hidden new-game slot 99. A slot is its save
/// record plus the flags, tools and hint progress kept under its save id. Playing changes flags and tools
/// in memory only; a save writes the slot and reloads it, and loading re-reads every slot from the
/// database, which is how a game left without saving loses its progress. Deaths, double speed and the
/// clear mark are written to the slot at once.
/// </summary>
public sealed class SaveDataService : KoSingleton<SaveDataService>, ISaveDataService
{
    /// <summary>The hidden slot a new game runs in until the player saves it into one of the ten.</summary>
    public const int NewGameSaveId = _tmpSaveDataId;
    private const int _tmpSaveDataId = 99;
    public const int SlotCount = 10;
    public const string NameFormat = "ファイル{0}";
    public const string NewGameMapIdParam = "ingame_new_game_map_id";
    public const string NewGameMapPosXParam = "ingame_new_game_map_pos_x";
    public const string NewGameMapPosYParam = "ingame_new_game_map_pos_y";
    public const string NewGameThumbIdParam = "ingame_new_game_thumb_id";
    public const string LoadingTimeParam = "savedata_loading_time";

    private readonly EntityCollectionObserver<PlayerGameSaveDataEntity> _noStoreList = new();
    private PlayerDataStore? _store;

    /// <summary>The record being played: the very object held in the save collection.</summary>
    public PlayerGameSaveDataEntity? CurrentPlayingData { get; set; }

    /// <summary>The ending reached by the game being played.</summary>
    public ED CurrentPlayingED { get; set; }

    /// <summary>The slot being played; 0 when none is.</summary>
    public int CurrentSaveId => CurrentPlayingData?.SaveId ?? 0;

    /// <summary>Set by script; kept in memory and written with the slot's next write.</summary>
    public int ThumbId
    {
        get => CurrentPlayingData?.ThumbId ?? 0;
        set
        {
            if (CurrentPlayingData is { } current) current.ThumbId = value;
        }
    }

    /// <summary>How long the save list shows its gauge after a save or a load, seconds.</summary>
    public float LoadingTime => RuleData.I.GetParam(LoadingTimeParam);

    /// <summary>
    /// Works on this store from now on and makes the rule services follow it and the slot being played.
    /// Called once the player data has been read.
    /// </summary>
    public void Attach(PlayerDataStore store)
    {
        _store = store;
        RuleData.I.UsePlayerData(store);
        RuleData.I.CurrentSaveId = () => CurrentSaveId;
    }

    private EntityCollectionObserver<PlayerGameSaveDataEntity> Records => _store?.PlayerGameSaveDataList ?? _noStoreList;

    /// <summary>The slots the save list shows: every live record but the new-game slot, in collection order.</summary>
    public IReadOnlyList<PlayerGameSaveDataEntity> SaveDataList =>
        Records.ReusableCache.Where(e => !e.LogicallyDeleted && e.SaveId != _tmpSaveDataId).ToList();

    public bool HasSaveData => SaveDataList.Count > 0;

    public PlayerGameSaveDataEntity? GetSaveData(int saveId) => Records.GetElement(e => e.SaveId == saveId);

    /// <summary>A new-game record for an empty slot, written at once; none when the slot has a record.</summary>
    public PlayerGameSaveDataEntity? CreateSaveData(int saveId)
    {
        if (GetSaveData(saveId) != null) return null;
        var records = Records;
        var record = new PlayerGameSaveDataEntity { Id = records.CreateIndex(), SaveId = saveId };
        InitSaveData(record);
        records.Add(record);
        _store?.SavePlayerSaveData(saveId);
        return record;
    }

    /// <summary>Resets the record to the start of a new game; the row id, slot and equipment stay.</summary>
    public PlayerGameSaveDataEntity InitSaveData(PlayerGameSaveDataEntity record)
    {
        var data = RuleData.I;
        record.Name = string.Format(CultureInfo.InvariantCulture, NameFormat, record.SaveId);
        record.Desc = string.Empty;
        record.PlayDate = data.Now();
        record.TotalPlayTime = 0;
        record.MapId = (int)Math.Truncate(data.GetParam(NewGameMapIdParam));
        record.PlayerPosX = data.GetParam(NewGameMapPosXParam);
        record.PlayerPosY = data.GetParam(NewGameMapPosYParam);
        record.IsClear = false;
        record.Is2xMode = false;
        record.SaveCount = 0;
        record.DeathCount = 0;
        record.ThumbId = (int)Math.Truncate(data.GetParam(NewGameThumbIdParam));
        return record;
    }

    /// <summary>
    /// Prepares the new-game slot: its flags, tools and hint progress back to the start, its record reset
    /// (keeping its row id), all written and reloaded. The caller then sets double speed and loads slot 99.
    /// None when the database refused the write: loading the slot then would bring back the last new game.
    /// </summary>
    public PlayerGameSaveDataEntity? CreateNewSaveData()
    {
        FlagService.I.ResetFlags(_tmpSaveDataId);
        ToolService.I.ResetTools(_tmpSaveDataId);
        // The hint progress of an abandoned new game must not carry into the next one.
        HintService.I.ResetHints(_tmpSaveDataId);
        var existing = GetSaveData(_tmpSaveDataId);
        var record = existing != null ? InitSaveData(existing) : CreateSaveData(_tmpSaveDataId);
        if (record == null) return null;
        return ExceSave(record, isNoSave: true) ? GetSaveData(_tmpSaveDataId) : null;
    }

    /// <summary>
    /// Saves the game being played into a slot (creating its record when empty) and goes on playing in that
    /// slot. Returns the slot's record as reloaded, or none when the database refused the write: then
    /// nothing is reloaded, so the progress in play is kept and the save can be tried again.
    /// </summary>
    public PlayerGameSaveDataEntity? Save(int saveId, int mapId, Vector3 position, Equipment equipment)
    {
        var record = GetSaveData(saveId) ?? CreateSaveData(saveId);
        if (record == null) return null;
        var before = SaveRecordCopy.Clone(record);
        var current = CurrentPlayingData;
        var playTime = GameTimeService.I.GetPlayTime();
        record.Desc = MapName(mapId);
        record.PlayDate = RuleData.I.Now();
        record.TotalPlayTime = (current?.TotalPlayTime ?? 0) + playTime;
        record.MapId = mapId;
        record.PlayerPosX = position.X;
        record.PlayerPosY = position.Y;
        record.Equipment = equipment;
        record.SaveCount++;
        if (current != null)
        {
            record.ThumbId = current.ThumbId;
            record.DeathCount = current.DeathCount;
            record.IsClear = current.IsClear;
            record.Is2xMode = current.Is2xMode;
            if (saveId != current.SaveId)
            {
                FlagService.I.SaveOverwrite(current.SaveId, saveId);
                ToolService.I.SaveOverwrite(current.SaveId, saveId);
                HintService.I.SaveOverwrite(current.SaveId, saveId);
            }
        }
        if (ExceSave(record, isNoSave: false)) return CurrentPlayingData;
        // Put the record back so a second try counts the save and the play time once.
        SaveRecordCopy.CopyInto(before, record);
        return null;
    }

    void ISaveDataService.Save(int saveId, int mapId, Vector2 position, Equipment equipment) =>
        Save(saveId, mapId, new Vector3(position, 0f), equipment);

    /// <summary>
    /// Writes the slot (record, flags, tools) with its never-saved flag and reloads it for play. False when
    /// any write failed; then nothing is reloaded, as a reload would throw away what was not written.
    /// </summary>
    public bool ExceSave(PlayerGameSaveDataEntity record, bool isNoSave)
    {
        var saveId = record.SaveId;
        FlagService.I.SetNoSaveClear(isNoSave, saveId);
        Records.Replace(e => e.Id == record.Id, record);
        if (_store == null) return false;
        var rc = _store.SavePlayerSaveData(saveId);
        rc |= _store.SavePlayerFlag(saveId);
        rc |= _store.SavePlayerTool(saveId);
        if (rc != SQLITE_OK) return false;
        LoadSaveData(saveId);
        return true;
    }

    /// <summary>
    /// Re-reads every slot from the database, dropping what was not written, and plays the given slot from
    /// its saved state. A slot without a record leaves the slot being played as it was.
    /// </summary>
    public void LoadSaveData(int saveId)
    {
        if (_store == null) return;
        var previous = CurrentPlayingData;
        _store.CachePlayerGameData();
        RuleData.I.UsePlayerData(_store);
        var record = GetSaveData(saveId);
        if (record == null)
        {
            // The re-read replaced every record object: follow the one being played, or its count of deaths
            // and marks would go to a record that is no longer written.
            if (previous != null) CurrentPlayingData = Records.GetElement(e => e.Id == previous.Id);
            return;
        }
        CurrentPlayingData = record;
        CurrentPlayingED = ED.None;
        GameTimeService.I.StartPlayTime();
    }

    /// <summary>One more death in the slot being played, written at once so it counts without a save.</summary>
    public int AddDeadCount()
    {
        if (CurrentPlayingData is not { } current) return SQLITE_ERROR;
        current.DeathCount++;
        return WriteRecords(current.SaveId);
    }

    public int Set2xMode(bool is2x, int saveId)
    {
        if (GetSaveData(saveId) is not { } record) return SQLITE_ERROR;
        record.Is2xMode = is2x;
        return WriteRecords(saveId);
    }

    /// <summary>The player has cleared the game; the slot being played is marked cleared with the ending reached.</summary>
    public void SetGameClear(ED ed)
    {
        RuleData.I.Player?.SetGameClear();
        if (CurrentPlayingData is not { } current) return;
        if (GetSaveData(current.SaveId) is not { } record) return;
        record.IsClear = true;
        Records.Replace(e => e.Id == record.Id, record);
        WriteRecords(record.SaveId);
        CurrentPlayingED = ed;
    }

    /// <summary>The map's name for the save list; a map the master data lacks leaves it empty.</summary>
    private static string MapName(int mapId)
    {
        foreach (var map in RuleData.I.Master.MapList)
        {
            if (map.MapId == mapId) return map.Name ?? string.Empty;
        }
        return string.Empty;
    }

    private int WriteRecords(int saveId) => _store?.SavePlayerSaveData(saveId) ?? SQLITE_ERROR;
}
