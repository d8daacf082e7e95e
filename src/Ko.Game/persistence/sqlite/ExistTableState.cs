namespace Ko.Game.Persistence.Sqlite;

/// <summary>The answer of a table existence check.</summary>
public enum ExistTableState
{
    NOT_EXIST_TABLE = 0,
    EXIST_TABLE = 1,
    ERROR_PREPARE_SQL = 2,
    ERROR_EXECUTE_SQL = 3,
    ERROR_UNKNOWN = 4,
}
