namespace Ko.Generators.Audio;

/// <summary>One sound to make: folder ("Sounds/SE", "Sounds/BGM", "Sounds/BGS"), name, description, renderer.</summary>
public sealed record SoundJob(string Folder, string Name, string Description, bool Loops, Func<double[]> Render)
{
    /// <summary>Loops are long, so they are stored at 8 bits; short effects keep 16 for their clean attacks.</summary>
    public int Bits => Loops ? 8 : 16;

    public string ResourcePath => Folder + "/" + Name;
}
