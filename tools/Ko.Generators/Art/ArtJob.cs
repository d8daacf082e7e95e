using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>One sheet to make: its resource folder (for example "Sprites/Player"), what it is, and how.</summary>
public sealed record ArtJob(string Folder, string Name, string Description, Func<Sheet> Build)
{
    public string ResourcePath => Folder + "/" + Name;
}
