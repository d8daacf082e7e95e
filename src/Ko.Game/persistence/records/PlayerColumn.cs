using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>One column of a player table: its name, kind and the default written into the table.</summary>
public sealed record PlayerColumn(string Name, EAttributeType Kind, string DefaultText)
{
    private const string DefaultClause = " DEFAULT ";

    /// <summary>The attribute text the table is created with (type, constraints, default).</summary>
    public string AttributeText => Kind switch
    {
        EAttributeType.PrimaryKey => AttrPrimaryKey,
        EAttributeType.PrimaryKeyAutoincrement => AttrPrimaryKeyAutoincrement,
        EAttributeType.Integer => AttrInteger + DefaultClause + DefaultText,
        EAttributeType.Real => AttrReal + DefaultClause + DefaultText,
        _ => AttrText + DefaultClause + DefaultText,
    };

    /// <summary>The attribute text cut before its default: the form value binding recognises.</summary>
    public static string InsertAttribute(string attributeText)
    {
        var cut = attributeText.IndexOf(DefaultClause, StringComparison.Ordinal);
        return cut < 0 ? attributeText : attributeText[..cut];
    }
}
