namespace Ko.Generators.Sheets;

/// <summary>
/// What a tile is for, so map authors can put it on the right layer: floors under everything, walls
/// that block, furniture and decor drawn on transparency above the floor.
/// </summary>
public enum TileKind { Floor, Wall, Furniture, Decor }
