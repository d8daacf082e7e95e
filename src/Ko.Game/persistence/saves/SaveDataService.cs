using System.Globalization;
using System.Numerics;
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Sqlite;
using Ko.Game.Persistence.Tracking;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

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
    /// (keeping its row id), all written in one transaction and reloaded. The caller then sets double speed
    /// and loads slot 99. None when the database refused the write: loading the slot then would bring back
    /// the last new game, whose rows are still whole on disk.
    /// </summary>
    public PlayerGameSaveDataEntity? CreateNewSaveData()
    {
        if (_store == null) return null;
        PlayerGameSaveDataEntity? record = null;
        var rc = _store.InOneTransaction(() =>
        {
            FlagService.I.ResetFlags(_tmpSaveDataId);
            ToolService.I.ResetTools(_tmpSaveDataId);
            // The hint progress of an abandoned new game must not carry into the next one.
            HintService.I.ResetHints(_tmpSaveDataId);
            var existing = GetSaveData(_tmpSaveDataId);
            record = existing != null ? InitSaveData(existing) : CreateSaveData(_tmpSaveDataId);
            return record == null ? SQLITE_ERROR : WriteSlot(record, isNoSave: true);
        });
        if (rc != SQLITE_OK)
        {
            ForgetUnwritten();
            return null;
        }
        LoadSaveData(_tmpSaveDataId);
        return CurrentPlayingData;
    }

    /// <summary>
    /// Saves the game being played into a slot (creating its record when empty) and goes on playing in that
    /// slot. Everything of the slot (record, flags, tools, hint) is written in one transaction: a failure or a
    /// crash leaves the slot's earlier save whole. Returns the game now played from the slot, or none when the
    /// database refused the write: then nothing is reloaded, so the progress in play is kept and the save can
    /// be tried again.
    /// </summary>
    public PlayerGameSaveDataEntity? Save(int saveId, int mapId, Vector3 position, Equipment equipment)
    {
        if (_store == null) return null;
        var current = CurrentPlayingData;
        var playTime = GameTimeService.I.GetPlayTime();
        var rc = _store.InOneTransaction(() =>
        {
            var record = GetSaveData(saveId) ?? CreateSaveData(saveId);
            if (record == null) return SQLITE_ERROR;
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
            return WriteSlot(record, isNoSave: false);
        });
        if (rc != SQLITE_OK)
        {
            ForgetUnwritten();
            return null;
        }
        // What is in memory now is what was written, but for the unsaved progress of the slot played until
        // now: reading that one slot back drops it, as a whole re-read would, at the cost of one slot.
        if (current != null && current.SaveId != saveId) _store.ReloadSlot(current.SaveId);
        else _store.ReloadSlot(saveId);
        PlaySlot(saveId);
        return CurrentPlayingData;
    }

    bool ISaveDataService.Save(int saveId, int mapId, Vector2 position, Equipment equipment) =>
        Save(saveId, mapId, new Vector3(position, 0f), equipment) != null;

    /// <summary>
    /// Writes the slot (record, flags, tools) with its never-saved flag in one transaction and reloads it for
    /// play. False when the write failed; then nothing is reloaded, as a reload would throw away what was not
    /// written.
    /// </summary>
    public bool ExceSave(PlayerGameSaveDataEntity record, bool isNoSave)
    {
        if (_store == null) return false;
        if (_store.InOneTransaction(() => WriteSlot(record, isNoSave)) != SQLITE_OK) return false;
        LoadSaveData(record.SaveId);
        return true;
    }

    /// <summary>
    /// Re-reads every slot from the database, dropping what was not written, and plays the given slot from
    /// its saved state. The game in play works on its own copy of the slot's record, so the save list keeps
    /// showing what was saved until the next save. A slot without a record leaves the game in play as it was.
    /// </summary>
    public void LoadSaveData(int saveId)
    {
        if (_store == null) return;
        _store.CachePlayerGameData();
        PlaySlot(saveId);
    }

    private void PlaySlot(int saveId)
    {
        RuleData.I.UsePlayerData(_store!);
        var record = GetSaveData(saveId);
        if (record == null) return;
        CurrentPlayingData = SaveRecordCopy.Clone(record);
        CurrentPlayingED = ED.None;
        GameTimeService.I.StartPlayTime();
    }

    /// <summary>
    /// One more death in the game being played. The count is also written to the slot at once, so it counts
    /// without a save; nothing else of the game in play goes with it.
    /// </summary>
    public int AddDeadCount()
    {
        if (CurrentPlayingData is not { } current) return SQLITE_ERROR;
        current.DeathCount++;
        if (GetSaveData(current.SaveId) is not { } stored) return SQLITE_ERROR;
        if (!ReferenceEquals(stored, current)) stored.DeathCount++;
        return WriteRecords(current.SaveId);
    }

    public int Set2xMode(bool is2x, int saveId)
    {
        if (GetSaveData(saveId) is not { } record) return SQLITE_ERROR;
        record.Is2xMode = is2x;
        if (CurrentPlayingData is { } current && current.SaveId == saveId) current.Is2xMode = is2x;
        return WriteRecords(saveId);
    }

    /// <summary>The player has cleared the game; the slot being played is marked cleared with the ending reached.</summary>
    public void SetGameClear(ED ed)
    {
        RuleData.I.Player?.SetGameClear();
        if (CurrentPlayingData is not { } current) return;
        if (GetSaveData(current.SaveId) is not { } record) return;
        current.IsClear = true;
        record.IsClear = true;
        WriteRecords(record.SaveId);
        CurrentPlayingED = ed;
    }

    // The slot's record, flags and tools with its never-saved flag; the caller holds the transaction.
    private int WriteSlot(PlayerGameSaveDataEntity record, bool isNoSave)
    {
        var saveId = record.SaveId;
        FlagService.I.SetNoSaveClear(isNoSave, saveId);
        Records.Replace(e => e.Id == record.Id, record);
        var rc = _store!.SavePlayerSaveData(saveId);
        rc |= _store.SavePlayerFlag(saveId);
        rc |= _store.SavePlayerTool(saveId);
        return rc == SQLITE_OK ? SQLITE_OK : SQLITE_ERROR;
    }

    // A refused save changed the slots' records in memory (the target's record, its copied flags and tools);
    // the disk still holds the earlier save. Read the slots back and keep playing on the game in play, whose
    // own record and whose slot's flags stay as they are.
    private void ForgetUnwritten()
    {
        if (_store == null) return;
        if (CurrentPlayingData is not { } playing)
        {
            _store.CachePlayerGameData();
            RuleData.I.UsePlayerData(_store);
            return;
        }
        var flags = RuleData.I.PlayerGameFlagList.ReusableCache.Where(f => f.SaveId == playing.SaveId).ToList();
        var tools = RuleData.I.PlayerGameToolList.ReusableCache.Where(t => t.SaveId == playing.SaveId).ToList();
        var hints = RuleData.I.PlayerGameHintList.ReusableCache.Where(h => h.SaveId == playing.SaveId).ToList();
        _store.CachePlayerGameData();
        _store.KeepUnsavedRows(playing.SaveId, flags, tools, hints);
        RuleData.I.UsePlayerData(_store);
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
