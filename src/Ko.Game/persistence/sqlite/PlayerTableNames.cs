/*
 * Fixes the player table names as constants and classifies a given name by exact match or by
 * prefix; PlayerDAO uses the single-row test to decide whether table setup must also insert row 1.
 */
namespace Ko.Game.Persistence.Sqlite;

/// <summary>The player tables of the database, in the order they are prepared at start.</summary>
public static class PlayerTableNames
{
    public const string Hash = "player_hash_info";
    public const string Player = "player_info";
    public const string Account = "player_account";
    public const string Analytics = "player_analytics";
    public const string Announce = "player_announce";
    public const string Compensate = "player_compensate";
    public const string DeadMemory = "player_dead";
    public const string GameSaveData = "player_game_save_data";
    public const string GameFlag = "player_game_flag";
    public const string GameTool = "player_game_tool";
    public const string GameHint = "player_game_hint";

    /// <summary>
    /// IsKnown searches this list, so a constant declared above but left out here would be reported
    /// as unknown.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [Hash, Player, Account, Analytics, Announce, Compensate, DeadMemory, GameSaveData, GameFlag, GameTool, GameHint];

    /// <summary>The tables that hold exactly one row, id 1.</summary>
    public static bool IsSingleRow(string name) => name is Hash or Player or Account or Analytics;

    private const string Prefix = "player_";

    /// <summary>
    /// Checks only the start of the name, case-sensitively: "player_x" passes here but fails
    /// IsKnown, which needs a whole listed name.
    /// </summary>
    public static bool IsPlayerTableName(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    public static bool IsKnown(string name) => All.Contains(name, StringComparer.Ordinal);
}
