namespace Ko.Engine.Audio;

/// <summary>
/// A loaded sound. <see cref="Name"/> is the file name without folder or extension, which is what
/// "is this piece playing" questions compare. <see cref="LengthSeconds"/> is 0 when the backend could not tell.
/// </summary>
public class AudioClip
{
    public AudioClip(string name, double lengthSeconds)
    {
        Name = name;
        LengthSeconds = lengthSeconds < 0 || double.IsNaN(lengthSeconds) ? 0 : lengthSeconds;
    }

    public string Name { get; }

    public double LengthSeconds { get; }

    /// <summary>Set once the backend has released the clip; a released clip plays as silence.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Called by the backend that released it.</summary>
    public void MarkUnloaded() => IsUnloaded = true;

    public override string ToString() => Name;
}
