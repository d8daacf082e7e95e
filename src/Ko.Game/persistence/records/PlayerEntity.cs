/*
 * Carries the app-wide state that does not depend on a save slot: versions, volumes, switches,
 * timestamps and unlock counts. The initial values of the properties describe a record created in
 * code, while Definition repeats them as column defaults for the table. Definition also supplies
 * the getters and setters that move each value between record and row, so a new setting needs both
 * a property and a column entry.
 */
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>Settings and progress of the whole app: the single row of "player_info".</summary>
public sealed class PlayerEntity : KoPlayerEntity, IPlayerRecord<PlayerEntity>
{
    /// <summary>
    /// Preset to 1 because the table holds a single row; a new record therefore already carries
    /// that row's id.
    /// </summary>
    public int Id { get; set; } = 1;
    public string? AppVersion { get; set; } = "0.0.0";
    public string? OldAppVersion { get; set; } = "0.0.0";
    public int GameVersion { get; set; }
    public string? CurrentResourceVersion { get; set; } = "0";
    public float SeVolume { get; set; } = 1f;
    public float BgmVolume { get; set; } = 1f;
    public bool EnableReview { get; set; }
    public bool EnableNoti { get; set; }
    /// <summary>
    /// Switches that start on need the initial value here and a column default of "1" in
    /// Definition. Changing only one would make a new record and a row filled from the column
    /// default disagree.
    /// </summary>
    public bool EnableVibe { get; set; } = true;
    public bool IsFirstReview { get; set; } = true;
    public int ClearCountForReview { get; set; }
    public bool IsTutorial { get; set; } = true;
    public bool IsPushOnAppealed { get; set; }
    /// <summary>
    /// Declared through Long, which uses the same integer column kind as Int but keeps the full
    /// 64-bit value in the record.
    /// </summary>
    public long LastRankingLoadedAt { get; set; }
    /// <summary>
    /// A name not yet given is the text "0", not null or empty, and the column default matches it.
    /// </summary>
    public string? PlayerName { get; set; } = "0";
    public bool IsAgreeServiceTerms { get; set; }
    public bool IsRecivedCooperateAppInstallReward { get; set; }
    public long LastMovieAdWatchedAt { get; set; }
    public long LastFullScreenAdWatchedAt { get; set; }
    public bool IsGameClear { get; set; }
    /// <summary>
    /// Stored as "sp_unlock_cnt", with the words in another order than in the property name.
    /// </summary>
    public int UnlockSpCount { get; set; }
    /// <summary>
    /// Stored as "new_unlock_sp_cnt" although the property says Prev; look for that name when
    /// reading the table directly.
    /// </summary>
    public int PrevUnlockSpCount { get; set; }

    /// <summary>
    /// Default texts are appended to the column's attribute text exactly as given. That is why
    /// 0.0.0 carries its own single quotes, being no valid number in SQL, while a plain 0 or 1
    /// needs none.
    /// </summary>
    public static PlayerTableDefinition<PlayerEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerEntity>(PlayerTableNames.Player, () => new PlayerEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Text("app_version", "'0.0.0'", e => e.AppVersion, (e, v) => e.AppVersion = v)
            .Text("old_app_version", "'0.0.0'", e => e.OldAppVersion, (e, v) => e.OldAppVersion = v)
            .Int("game_version", "0", e => e.GameVersion, (e, v) => e.GameVersion = v)
            .Text("current_resource_version", "0", e => e.CurrentResourceVersion, (e, v) => e.CurrentResourceVersion = v)
            .Float("se_volume", "1", e => e.SeVolume, (e, v) => e.SeVolume = v)
            .Float("bgm_volume", "1", e => e.BgmVolume, (e, v) => e.BgmVolume = v)
            .Bool("enable_review", "0", e => e.EnableReview, (e, v) => e.EnableReview = v)
            .Bool("enable_noti", "0", e => e.EnableNoti, (e, v) => e.EnableNoti = v)
            .Bool("enable_vibe", "1", e => e.EnableVibe, (e, v) => e.EnableVibe = v)
            .Bool("is_first_review", "1", e => e.IsFirstReview, (e, v) => e.IsFirstReview = v)
            .Int("clear_count_for_review", "0", e => e.ClearCountForReview, (e, v) => e.ClearCountForReview = v)
            .Bool("is_tutorial", "1", e => e.IsTutorial, (e, v) => e.IsTutorial = v)
            .Bool("is_push_on_appealed", "0", e => e.IsPushOnAppealed, (e, v) => e.IsPushOnAppealed = v)
            .Long("last_ranking_loaded_at", "0", e => e.LastRankingLoadedAt, (e, v) => e.LastRankingLoadedAt = v)
            .Text("player_name", "0", e => e.PlayerName, (e, v) => e.PlayerName = v)
            .Bool("is_agree_service_terms", "0", e => e.IsAgreeServiceTerms, (e, v) => e.IsAgreeServiceTerms = v)
            .Bool("is_recived_cooperate_app_install_reward", "0", e => e.IsRecivedCooperateAppInstallReward, (e, v) => e.IsRecivedCooperateAppInstallReward = v)
            .Long("last_movie_ad_watched_at", "0", e => e.LastMovieAdWatchedAt, (e, v) => e.LastMovieAdWatchedAt = v)
            .Long("last_fullscreen_ad_watched_at", "0", e => e.LastFullScreenAdWatchedAt, (e, v) => e.LastFullScreenAdWatchedAt = v)
            .Bool("is_game_clear", "0", e => e.IsGameClear, (e, v) => e.IsGameClear = v)
            .Int("sp_unlock_cnt", "0", e => e.UnlockSpCount, (e, v) => e.UnlockSpCount = v)
            .Int("new_unlock_sp_cnt", "0", e => e.PrevUnlockSpCount, (e, v) => e.PrevUnlockSpCount = v);

    public static EntityMap<PlayerEntity> Map => Definition.Map;
}
