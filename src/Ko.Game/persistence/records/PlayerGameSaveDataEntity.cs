/*
 * Describes a save slot as the save list and the game need it: name, place, play time, counters
 * and mode. SaveDataService creates, resets and fills these records, and plays on a copy so that
 * the listed one keeps its saved state. Flags, tools and hints are separate records linked by
 * SaveId.
 */
using Ko.Game.App;
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>One save slot: a row of "player_game_save_data".</summary>
public sealed class PlayerGameSaveDataEntity : KoPlayerEntity, IPlayerRecord<PlayerGameSaveDataEntity>
{
    public int Id { get; set; }
    /// <summary>
    /// The slot number, 1 to 10 or the hidden 99, independent of the row id in Id.
    /// </summary>
    public int SaveId { get; set; }
    public string? Name { get; set; } = "0";
    /// <summary>
    /// Empty after a new-game reset, then the map's name from each save.
    /// </summary>
    public string? Desc { get; set; } = "0";
    /// <summary>When the slot was last saved or created, Unix seconds.</summary>
    public long PlayDate { get; set; }
    /// <summary>Accumulated play time, seconds.</summary>
    public long TotalPlayTime { get; set; }
    public int MapId { get; set; }
    public float PlayerPosX { get; set; }
    public float PlayerPosY { get; set; }
    public int ThumbId { get; set; }
    /// <summary>
    /// Counts saves into this slot and is not taken over from the game in play: a slot at 4 becomes
    /// 5 even when a game from slot 99 is saved over it.
    /// </summary>
    public int SaveCount { get; set; }
    /// <summary>
    /// Unlike SaveCount, this is copied from the game in play on a save.
    /// </summary>
    public int DeathCount { get; set; }
    public bool IsClear { get; set; }
    public bool Is2xMode { get; set; }
    /// <summary>
    /// Kept as text, not as a number. A new-game reset leaves it unchanged.
    /// </summary>
    public Equipment Equipment { get; set; }
    public override int Index => Id;

    public static PlayerTableDefinition<PlayerGameSaveDataEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerGameSaveDataEntity>(PlayerTableNames.GameSaveData, () => new PlayerGameSaveDataEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Int("save_id", "0", e => e.SaveId, (e, v) => e.SaveId = v)
            .Text("name", "0", e => e.Name, (e, v) => e.Name = v)
            .Text("desc", "0", e => e.Desc, (e, v) => e.Desc = v)
            .Long("play_date", "0", e => e.PlayDate, (e, v) => e.PlayDate = v)
            .Long("total_play_time", "0", e => e.TotalPlayTime, (e, v) => e.TotalPlayTime = v)
            .Int("map_id", "0", e => e.MapId, (e, v) => e.MapId = v)
            .Float("player_pos_x", "0", e => e.PlayerPosX, (e, v) => e.PlayerPosX = v)
            .Float("player_pos_y", "0", e => e.PlayerPosY, (e, v) => e.PlayerPosY = v)
            .Int("thumb_id", "0", e => e.ThumbId, (e, v) => e.ThumbId = v)
            .Int("save_count", "0", e => e.SaveCount, (e, v) => e.SaveCount = v)
            .Int("death_count", "0", e => e.DeathCount, (e, v) => e.DeathCount = v)
            .Bool("is_clear", "0", e => e.IsClear, (e, v) => e.IsClear = v)
            .Bool("is_2x_mode", "0", e => e.Is2xMode, (e, v) => e.Is2xMode = v)
            .Enum<Equipment>("equipment", "None", e => e.Equipment, (e, v) => e.Equipment = v);

    public static EntityMap<PlayerGameSaveDataEntity> Map => Definition.Map;
}
