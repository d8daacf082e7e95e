namespace Ko.Engine.Audio;

/// <summary>One channel: holds one clip at a time with a volume (0..1) and a loop flag.</summary>
public interface IAudioChannel
{
    AudioChannelKind Kind { get; }

    /// <summary>Setting a different clip stops the channel.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>Clamped to 0..1; applies at once to what is playing.</summary>
    float Volume { get; set; }

    bool Loop { get; set; }

    bool IsPlaying { get; }

    /// <summary>Plays the clip from its start; nothing without a clip.</summary>
    void Play();

    void Stop();
}
