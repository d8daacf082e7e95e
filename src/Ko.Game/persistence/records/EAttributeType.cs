namespace Ko.Game.Persistence.Records;

/// <summary>The kind of a player table column; it decides the column's attribute text.</summary>
public enum EAttributeType
{
    PrimaryKey = 0,
    PrimaryKeyAutoincrement = 1,
    Integer = 2,
    Real = 3,
    Text = 4,
}
