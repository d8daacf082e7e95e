namespace Ko.Game.Persistence.Sqlite;

public abstract partial class AbstructDAO
{
    /// <summary>
    /// Fixed names and codes of the database layer. The initial integrity token is deliberately not here:
    /// it is a setting read from the key file (<see cref="PlayerDatabaseSettings.InitialHashToken"/>).
    /// </summary>
    public static class Define
    {
        public const string DB_NAME = "tmp.png";
        public const string DB_HASH_TAG = "tmp?tag=h";
        public const string DB_MISUSE_TAG = "tmp?tag=m";

        /// <summary>The token about to replace the stored one; lets a start interrupted mid-rotation be recognised.</summary>
        public const string DB_PENDING_HASH_TAG = "tmp?tag=n";

        public const int SQLITE_OK = 0;
        public const int SQLITE_ERROR = 1;
        public const int SQLITE_ROW = 100;
        public const int SQLITE_DONE = 101;

        public const int SQLITE_INTEGER = 1;
        public const int SQLITE_FLOAT = 2;
        public const int SQLITE_TEXT = 3;
        public const int SQLITE_BLOB = 4;
        public const int SQLITE_NULL = 5;

        public const string AttrPrimaryKey = "INTEGER PRIMARY KEY NOT NULL";
        public const string AttrInteger = "INTEGER NOT NULL";
        public const string AttrText = "TEXT NOT NULL";
        public const string AttrReal = "REAL NOT NULL";
        public const string AttrPrimaryKeyAutoincrement = "INTEGER PRIMARY KEY AUTOINCREMENT";
    }
}
