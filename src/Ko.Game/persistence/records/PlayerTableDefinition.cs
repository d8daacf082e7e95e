using Ko.Game.MasterData;
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>
/// One declaration per player table: each column with its kind, default, how it is read into the record and
/// how the record's value is written back as text. The read map, the schema and the write order all come from
/// this one list, so they cannot drift apart.
/// </summary>
public sealed class PlayerTableDefinition<T> where T : KoEntity
{
    private readonly List<PlayerColumn> _columns = new();
    private readonly List<Func<T, string>> _writers = new();

    public PlayerTableDefinition(string tableName, Func<T> create)
    {
        TableName = tableName;
        Map = new EntityMap<T>(create);
    }

    public string TableName { get; }

    /// <summary>How a stored row becomes a record.</summary>
    public EntityMap<T> Map { get; }

    /// <summary>The columns in table order.</summary>
    public IReadOnlyList<PlayerColumn> Columns => _columns;

    /// <summary>The record's value texts in column order.</summary>
    public IReadOnlyList<string> ValueTexts(T record)
    {
        var texts = new string[_writers.Count];
        for (var i = 0; i < texts.Length; i++) texts[i] = _writers[i](record);
        return texts;
    }

    public PlayerTableDefinition<T> PrimaryKey(string column, Func<T, int> get, Action<T, int> set)
    {
        Map.Int(column, set);
        return Add(new PlayerColumn(column, EAttributeType.PrimaryKey, string.Empty), e => ValueText.Of(get(e)));
    }

    public PlayerTableDefinition<T> Int(string column, string defaultText, Func<T, int> get, Action<T, int> set)
    {
        Map.Int(column, set);
        return Add(new PlayerColumn(column, EAttributeType.Integer, defaultText), e => ValueText.Of(get(e)));
    }

    public PlayerTableDefinition<T> Long(string column, string defaultText, Func<T, long> get, Action<T, long> set)
    {
        Map.Long(column, set);
        return Add(new PlayerColumn(column, EAttributeType.Integer, defaultText), e => ValueText.Of(get(e)));
    }

    public PlayerTableDefinition<T> Bool(string column, string defaultText, Func<T, bool> get, Action<T, bool> set)
    {
        Map.Bool(column, set);
        return Add(new PlayerColumn(column, EAttributeType.Integer, defaultText), e => ValueText.Of(get(e)));
    }

    public PlayerTableDefinition<T> Float(string column, string defaultText, Func<T, float> get, Action<T, float> set)
    {
        Map.Float(column, set);
        return Add(new PlayerColumn(column, EAttributeType.Real, defaultText), e => ValueText.Of(get(e)));
    }

    public PlayerTableDefinition<T> Text(string column, string defaultText, Func<T, string?> get, Action<T, string?> set)
    {
        Map.String(column, set);
        return Add(new PlayerColumn(column, EAttributeType.Text, defaultText), e => ValueText.Of(get(e)));
    }

    /// <summary>A text column that is stored and written but deliberately not read back.</summary>
    public PlayerTableDefinition<T> WriteOnlyText(string column, string defaultText, Func<T, string?> get) =>
        Add(new PlayerColumn(column, EAttributeType.Text, defaultText), e => ValueText.Of(get(e)));

    public PlayerTableDefinition<T> Enum<TEnum>(string column, string defaultText, Func<T, TEnum> get, Action<T, TEnum> set)
        where TEnum : struct, System.Enum
    {
        Map.Enum(column, set);
        return Add(new PlayerColumn(column, EAttributeType.Text, defaultText), e => ValueText.Of(get(e)));
    }

    private PlayerTableDefinition<T> Add(PlayerColumn column, Func<T, string> writer)
    {
        _columns.Add(column);
        _writers.Add(writer);
        return this;
    }
}
