namespace Ko.Generators.Audio;

/// <summary>One sound to make: folder ("Sounds/SE", "Sounds/BGM", "Sounds/BGS"), name, description, renderer.</summary>
public sealed record SoundJob(string Folder, string Name, string Description, bool Loops, Func<double[]> Render)
{
    public string ResourcePath => Folder + "/" + Name;
}
