namespace Ko.Game.Tests.Assets;

/// <summary>The package storage, the scrambling key and both caches are process-wide: these tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AssetCollection
{
    public const string Name = "asset storage";
}
