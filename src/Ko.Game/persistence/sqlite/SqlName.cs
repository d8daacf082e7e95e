using System.Text.RegularExpressions;

namespace Ko.Game.Persistence.Sqlite;

/// <summary>
/// Table and column names that reach SQL text. Values are always bound as parameters; names cannot be,
/// so they are held to the lower-case form every table of the game uses and are quoted on top of that.
/// </summary>
public static partial class SqlName
{
    // \z, not $: "$" also matches before a final line break, which would let "name\n" through.
    [GeneratedRegex("^[a-z_][a-z0-9_]*\\z", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();

    // Attribute texts come from our schemas; anything beyond a type, constraints and a plain default is refused.
    [GeneratedRegex("^[A-Z]+( [A-Z]+)*( DEFAULT ('[0-9A-Za-z._]*'|-?[0-9A-Za-z._]+))?\\z", RegexOptions.CultureInvariant)]
    private static partial Regex AttributePattern();

    public static bool IsValid(string? name) => name is not null && name.Length <= 128 && NamePattern().IsMatch(name);

    public static bool IsValidAttribute(string? attribute) =>
        attribute is not null && attribute.Length <= 128 && AttributePattern().IsMatch(attribute);

    public static bool AllValid(IEnumerable<string> names) => names.All(IsValid);

    /// <summary>The name in double quotes; only call with a name that passed <see cref="IsValid"/>.</summary>
    public static string Quote(string name) => "\"" + name + "\"";
}
