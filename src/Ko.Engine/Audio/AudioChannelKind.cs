namespace Ko.Engine.Audio;

/// <summary>The three independent channels: music, background sound (ambience) and effects.</summary>
public enum AudioChannelKind
{
    Music = 0,
    BackgroundSound = 1,
    Effects = 2,
}
