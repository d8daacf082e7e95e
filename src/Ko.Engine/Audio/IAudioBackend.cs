namespace Ko.Engine.Audio;

/// <summary>
/// Where sound goes. The game talks only to this; a desktop build plays through its device and
/// headless runs and tests use <see cref="SilentAudioBackend"/>. Loading never throws: bad or
/// unsupported data gives a clip that plays as silence.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when sound is not really heard (no device, or the silent backend).</summary>
    bool IsDeviceReady { get; }

    IAudioChannel Music { get; }

    IAudioChannel BackgroundSound { get; }

    IAudioChannel Effects { get; }

    IAudioChannel GetChannel(AudioChannelKind kind);

    /// <summary>Decodes a clip. <paramref name="fileExtension"/> is like ".wav" or ".ogg".</summary>
    AudioClip LoadClip(string name, byte[] data, string fileExtension);

    /// <summary>Releases a clip; channels holding it are stopped and emptied first.</summary>
    void UnloadClip(AudioClip clip);

    /// <summary>Fire-and-forget effect that does not disturb the effects channel.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Called once per rendered or logic frame with the real seconds passed (feeds streams, ends clips).</summary>
    void Update(double deltaSeconds);
}
