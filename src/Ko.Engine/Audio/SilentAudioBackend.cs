/*
 * Keeps the timing of sound without producing any. Three silent channels track what would be
 * playing, and Update must be called regularly, since only it ends clips that do not loop.
 * LoadClip decodes nothing and keeps just a name and a length.
 */
namespace Ko.Engine.Audio;

/// <summary>The backend for headless runs, tests and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly AudioChannelSet<SilentAudioChannel> _channels = new(
        new SilentAudioChannel(AudioChannelKind.Music),
        new SilentAudioChannel(AudioChannelKind.BackgroundSound),
        new SilentAudioChannel(AudioChannelKind.Effects));

    public bool IsDeviceReady => false;

    public IAudioChannel Music => _channels.Music;

    public IAudioChannel BackgroundSound => _channels.BackgroundSound;

    public IAudioChannel Effects => _channels.Effects;

    /// <summary>One-shots played so far, for tests and the developer's state dump.</summary>
    public int OneShotCount { get; private set; }

    public IAudioChannel GetChannel(AudioChannelKind kind) => _channels.Get(kind);

    public AudioClip LoadClip(string name, byte[] data, string fileExtension)
    {
        // Other formats get length 0, so without looping they end at the next Update.
        var length = string.Equals(fileExtension, ".wav", StringComparison.OrdinalIgnoreCase) ? WavDuration.TryRead(data) : 0;
        return new AudioClip(name, length);
    }

    public void UnloadClip(AudioClip clip)
    {
        // Emptying the channels stops them; marking alone would not, because a channel checks
        // IsUnloaded only in Play.
        _channels.Release(clip);
        clip.MarkUnloaded();
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!clip.IsUnloaded) OneShotCount++;
    }

    public void Update(double deltaSeconds)
    {
        foreach (var channel in _channels.All) channel.Update(deltaSeconds);
    }

    public void Dispose() { }
}
