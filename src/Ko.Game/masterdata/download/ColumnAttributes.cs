using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// The only column attribute texts a master document may use. Anything else would be pasted into a
/// CREATE TABLE statement, so it is refused rather than passed on.
/// </summary>
public static class ColumnAttributes
{
    public const string IntegerPrimaryKey = "INTEGER PRIMARY KEY NOT NULL";
    public const string Integer = "INTEGER NOT NULL";
    public const string Text = "TEXT NOT NULL";
    public const string Real = "REAL NOT NULL";

    /// <summary>The column that keys every master row.</summary>
    public const string KeyColumn = "id";

    public static bool IsKnown(string attribute) =>
        attribute is IntegerPrimaryKey or Integer or Text or Real;

    public static bool IsInteger(string attribute) => attribute is IntegerPrimaryKey or Integer;

    /// <summary>
    /// Integers and bools are stored as integers (a bool as 0/1, which the row reader takes back), floats as
    /// reals, texts and enumeration names as texts; an integer "id" is the table's key.
    /// </summary>
    public static string For(string column, FieldKind kind) => kind switch
    {
        FieldKind.Int32 or FieldKind.Int64 => column == KeyColumn ? IntegerPrimaryKey : Integer,
        FieldKind.Bool => Integer,
        FieldKind.Float => Real,
        _ => Text,
    };
}
