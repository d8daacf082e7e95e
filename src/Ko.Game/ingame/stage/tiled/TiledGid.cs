namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>A tile reference of a layer cell or tile object: the global tile id with Tiled's flip bits split off.</summary>
public readonly record struct TiledGid(uint Id, bool FlipH, bool FlipV, bool FlipD)
{
    public const uint FlipHBit = 0x80000000;
    public const uint FlipVBit = 0x40000000;
    public const uint FlipDBit = 0x20000000;
    public const uint RotateHexBit = 0x10000000;
    private const uint FlagMask = FlipHBit | FlipVBit | FlipDBit | RotateHexBit;

    public bool IsEmpty => Id == 0;

    public static TiledGid FromRaw(uint raw) =>
        new(raw & ~FlagMask, (raw & FlipHBit) != 0, (raw & FlipVBit) != 0, (raw & FlipDBit) != 0);
}
