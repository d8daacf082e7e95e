namespace Ko.Game.MasterData.Conversion;

/// <summary>The kind of record field a column feeds, which decides how a cell is read and stored.</summary>
public enum FieldKind
{
    Int32,
    Int64,
    Float,
    Bool,
    String,
    Enum,
}
