using Ko.Game.Persistence;

namespace Ko.Game.MasterData.Conversion;

/// <summary>
/// An explicit list of (column, field) bindings for one record type. <see cref="Convert"/> makes a fresh
/// record and fills it column by column; the first cell that breaks its field's rule fails the whole row.
/// </summary>
public sealed class EntityMap<T> where T : KoEntity
{
    private delegate bool Binding(T entity, DataRow row);

    private readonly Func<T> _create;
    private readonly List<Binding> _bindings = new();
    private readonly List<string> _columns = new();
    private readonly List<FieldKind> _kinds = new();

    public EntityMap(Func<T> create) => _create = create;

    /// <summary>The bound column names in field order.</summary>
    public IReadOnlyList<string> Columns => _columns;

    /// <summary>The field kind of each bound column, parallel to <see cref="Columns"/>.</summary>
    public IReadOnlyList<FieldKind> ColumnKinds => _kinds;

    public EntityMap<T> Int(string column, Action<T, int> set) =>
        Add(column, FieldKind.Int32, (e, r) => { if (!CellConverter.TryInt32(r[column], out var v)) return false; set(e, v); return true; });

    public EntityMap<T> Long(string column, Action<T, long> set) =>
        Add(column, FieldKind.Int64, (e, r) => { if (!CellConverter.TryInt64(r[column], out var v)) return false; set(e, v); return true; });

    public EntityMap<T> Float(string column, Action<T, float> set) =>
        Add(column, FieldKind.Float, (e, r) => { if (!CellConverter.TryFloat(r[column], out var v)) return false; set(e, v); return true; });

    public EntityMap<T> Bool(string column, Action<T, bool> set) =>
        Add(column, FieldKind.Bool, (e, r) => { if (!CellConverter.TryBool(r[column], out var v)) return false; set(e, v); return true; });

    public EntityMap<T> String(string column, Action<T, string?> set) =>
        Add(column, FieldKind.String, (e, r) => { if (!CellConverter.TryString(r[column], out var v)) return false; set(e, v); return true; });

    public EntityMap<T> Enum<TEnum>(string column, Action<T, TEnum> set) where TEnum : struct, System.Enum =>
        Add(column, FieldKind.Enum, (e, r) => { if (!CellConverter.TryEnum<TEnum>(r[column], out var v)) return false; set(e, v); return true; });

    /// <summary>Appends every binding of another map (a shared base such as the event columns).</summary>
    public EntityMap<T> Include<TBase>(EntityMap<TBase> baseMap, Func<T, TBase> view) where TBase : KoEntity
    {
        foreach (var column in baseMap.Columns) _columns.Add(column);
        foreach (var kind in baseMap.ColumnKinds) _kinds.Add(kind);
        _bindings.Add((e, r) => baseMap.Fill(view(e), r));
        return this;
    }

    /// <summary>A fresh record from the row, or null when a cell breaks its field's rule.</summary>
    public T? Convert(DataRow row)
    {
        var entity = _create();
        return Fill(entity, row) ? entity : null;
    }

    internal bool Fill(T entity, DataRow row)
    {
        foreach (var binding in _bindings)
        {
            if (!binding(entity, row)) return false;
        }
        return true;
    }

    private EntityMap<T> Add(string column, FieldKind kind, Binding binding)
    {
        _columns.Add(column);
        _kinds.Add(kind);
        _bindings.Add(binding);
        return this;
    }
}
