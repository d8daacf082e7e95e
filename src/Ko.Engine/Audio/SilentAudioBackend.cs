namespace Ko.Engine.Audio;

/// <summary>The backend for headless runs, tests and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly SilentAudioChannel _music = new(AudioChannelKind.Music);
    private readonly SilentAudioChannel _background = new(AudioChannelKind.BackgroundSound);
    private readonly SilentAudioChannel _effects = new(AudioChannelKind.Effects);

    public bool IsDeviceReady => false;

    public IAudioChannel Music => _music;

    public IAudioChannel BackgroundSound => _background;

    public IAudioChannel Effects => _effects;

    /// <summary>One-shots played so far, for tests and the developer's state dump.</summary>
    public int OneShotCount { get; private set; }

    public IAudioChannel GetChannel(AudioChannelKind kind) => kind switch
    {
        AudioChannelKind.Music => _music,
        AudioChannelKind.BackgroundSound => _background,
        AudioChannelKind.Effects => _effects,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public AudioClip LoadClip(string name, byte[] data, string fileExtension)
    {
        var length = string.Equals(fileExtension, ".wav", StringComparison.OrdinalIgnoreCase) ? WavDuration.TryRead(data) : 0;
        return new AudioClip(name, length);
    }

    public void UnloadClip(AudioClip clip)
    {
        foreach (var channel in new[] { _music, _background, _effects })
            if (ReferenceEquals(channel.Clip, clip)) channel.Clip = null;
        clip.MarkUnloaded();
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!clip.IsUnloaded) OneShotCount++;
    }

    public void Update(double deltaSeconds)
    {
        _music.Update(deltaSeconds);
        _background.Update(deltaSeconds);
        _effects.Update(deltaSeconds);
    }

    public void Dispose() { }
}
