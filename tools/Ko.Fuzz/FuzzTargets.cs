/*
 * Maps the name of a fuzz target to a new instance of it. Names serves for listing and for the
 * error text, Create for the lookup.
 */
using Ko.Fuzz.Targets;

namespace Ko.Fuzz;

/// <summary>Every format the game reads from outside, plus the authored tables the content tool checks.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// Kept by hand beside the switch in Create: a new target needs an entry in both.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "master-archive", "master-json", "package-manifest", "package", "tiled-map", "tiled-tileset",
        "key-value", "player-rows", "replay", "command-line", "authored-table",
    ];

    /// <summary>
    /// Matching is exact and case-sensitive. Each call builds a fresh target, which the caller must
    /// dispose.
    /// </summary>
    public static FuzzTarget Create(string name) => name switch
    {
        "master-archive" => new MasterArchiveTarget(),
        "master-json" => new MasterJsonTarget(),
        "package-manifest" => new PackageManifestTarget(),
        "package" => new PackageTarget(),
        "tiled-map" => new TiledMapTarget(),
        "tiled-tileset" => new TiledTilesetTarget(),
        "key-value" => new KeyValueTarget(),
        "player-rows" => new PlayerRowsTarget(),
        "replay" => new ReplayTarget(),
        "command-line" => new CommandLineTarget(),
        "authored-table" => new AuthoredTableTarget(),
        _ => throw new ArgumentException($"unknown fuzz target \"{name}\" (known: {string.Join(", ", Names)})"),
    };
}
