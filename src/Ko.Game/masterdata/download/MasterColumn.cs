using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Download;

/// <summary>One column of a master table as the game's record reads it.</summary>
public sealed record MasterColumn(string Name, FieldKind Kind)
{
    /// <summary>The attribute text a document gives this column, chosen from its field kind.</summary>
    public string Attribute => ColumnAttributes.For(Name, Kind);
}
