using System.Globalization;

namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>
/// The custom properties of a map, layer, object or tile. The typed getters accept only a value of the
/// declared type (a float property also takes an int); a property of another type is a mistake in the map
/// and is reported through <paramref name="problems"/> while the fallback is used.
/// </summary>
public sealed class TiledProperties
{
    public static readonly TiledProperties Empty = new([]);

    private readonly IReadOnlyList<TiledProperty> _items;

    public TiledProperties(IReadOnlyList<TiledProperty> items) => _items = items;

    public IReadOnlyList<TiledProperty> Items => _items;

    public TiledProperty? Find(string name)
    {
        foreach (var p in _items)
        {
            if (string.Equals(p.Name, name, StringComparison.Ordinal)) return p;
        }
        return null;
    }

    public bool Has(string name) => Find(name) != null;

    public int GetInt(string name, int fallback, ICollection<string>? problems = null)
    {
        var p = Find(name);
        if (p == null) return fallback;
        if (p.Type == "int" && p.Value is long l && l is >= int.MinValue and <= int.MaxValue) return (int)l;
        problems?.Add($"property '{name}' must be an int (is {p.Type} {Format(p.Value)})");
        return fallback;
    }

    public float GetFloat(string name, float fallback, ICollection<string>? problems = null)
    {
        var p = Find(name);
        if (p == null) return fallback;
        if (p.Type is "float" or "int")
        {
            if (p.Value is double d) return (float)d;
            if (p.Value is long l) return l;
        }
        problems?.Add($"property '{name}' must be a float (is {p.Type} {Format(p.Value)})");
        return fallback;
    }

    public bool GetBool(string name, bool fallback, ICollection<string>? problems = null)
    {
        var p = Find(name);
        if (p == null) return fallback;
        if (p.Type == "bool" && p.Value is bool b) return b;
        problems?.Add($"property '{name}' must be a bool (is {p.Type} {Format(p.Value)})");
        return fallback;
    }

    public string? GetString(string name, string? fallback, ICollection<string>? problems = null)
    {
        var p = Find(name);
        if (p == null) return fallback;
        if (p.Type is "string" or "file" && p.Value is string s) return s;
        problems?.Add($"property '{name}' must be a string (is {p.Type} {Format(p.Value)})");
        return fallback;
    }

    private static string Format(object value) => value switch
    {
        double d => d.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        _ => value.ToString() ?? "",
    };
}
