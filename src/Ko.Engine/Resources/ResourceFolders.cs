namespace Ko.Engine.Resources;

/// <summary>The folder behind each load type; a load type left null has no content until a source is set for it.</summary>
public sealed record ResourceFolders
{
    /// <summary>The built-in content ("content/resources").</summary>
    public string? BuiltIn { get; init; }

    public string? WorkSpace { get; init; }

    /// <summary>A folder that mirrors the package tree, used while no package source is set.</summary>
    public string? AssetBundle { get; init; }

    public string? Encrypt { get; init; }
}
