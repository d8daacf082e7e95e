using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>One sheet to make: its resource folder (for example "Sprites/Player"), what it is, and how.</summary>
/// <remarks>Tile sheets name what each tile is for with <see cref="TileKinds"/>; they are written as Tiled tilesets.</remarks>
public sealed record ArtJob(string Folder, string Name, string Description, Func<Sheet> Build, Func<string, TileKind>? TileKinds = null)
{
    public string ResourcePath => Folder + "/" + Name;
}
