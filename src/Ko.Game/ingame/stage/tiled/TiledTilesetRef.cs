namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>A map's use of an external tileset: the first global id it takes and where the file is.</summary>
public sealed record TiledTilesetRef(uint FirstGid, string Source)
{
    /// <summary>The loaded tileset, once the loader has resolved <see cref="Source"/>.</summary>
    public TiledTileset? Tileset { get; set; }
}
