/*
 * Opens raylib's sound device and serves clips, three channels and overlapping one-shot sounds on
 * it. Create is the way in, and hands out a different backend if the device fails. A clip loaded
 * here holds encoded bytes, which the music and background channels stream from, and a decoded
 * sound, which effects and one-shots play. Update has to run regularly to refill the streams and
 * free finished one-shots.
 */
using Ko.Engine.Audio;
using Raylib_cs;

namespace Ko.Desktop.Audio;

/// <summary>
/// Sound through raylib's device. When no device opens (a machine without a sound card, CI) the
/// factory hands out the silent backend instead, so the game runs the same, only quietly.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Action<string> _warn;
    private readonly AudioChannelSet<RaylibChannel> _channels;
    private readonly List<RaylibClip> _clips = [];
    private bool _disposed;

    private RaylibAudioBackend(Action<string> warn)
    {
        _warn = warn;
        _channels = new AudioChannelSet<RaylibChannel>(
            new RaylibChannel(AudioChannelKind.Music, warn),
            new RaylibChannel(AudioChannelKind.BackgroundSound, warn),
            new RaylibChannel(AudioChannelKind.Effects, warn));
    }

    public static IAudioBackend Create(Action<string> warn)
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(warn);
        warn("no sound device; the game runs without sound");
        return new SilentAudioBackend();
    }

    /// <summary>
    /// Holds because Create builds this class only after the device reports ready.
    /// </summary>
    public bool IsDeviceReady => true;

    public IAudioChannel Music => _channels.Music;

    public IAudioChannel BackgroundSound => _channels.BackgroundSound;

    public IAudioChannel Effects => _channels.Effects;

    public IAudioChannel GetChannel(AudioChannelKind kind) => _channels.Get(kind);

    public AudioClip LoadClip(string name, byte[] data, string fileExtension)
    {
        // Raylib picks the decoder by an extension with its dot, so both "OGG" and ".ogg" become
        // ".ogg".
        var ext = fileExtension.StartsWith('.') ? fileExtension.ToLowerInvariant() : "." + fileExtension.ToLowerInvariant();
        // These defaults stay if decoding fails, so the caller still gets a clip, with length 0
        // and no sound.
        Sound sound = default;
        double length = 0;
        var wave = Raylib.LoadWaveFromMemory(ext, data);
        if (Raylib.IsWaveValid(wave))
        {
            // Seconds are samples over rate: 88200 at 44100 gives 2. A zero rate gives 0 instead
            // of a division by zero.
            length = wave.SampleRate > 0 ? wave.SampleCount / (double)wave.SampleRate : 0;
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        else
        {
            _warn($"sound '{name}{ext}' cannot be decoded; it plays as silence");
        }
        var clip = new RaylibClip(name, length, data, ext, sound);
        _clips.Add(clip);
        return clip;
    }

    public void UnloadClip(AudioClip clip)
    {
        _channels.Release(clip); // stops and frees the stream before the bytes go
        // Removal from the list makes the release happen once; a clip that is foreign or already
        // removed is only marked.
        if (clip is RaylibClip rc && _clips.Remove(rc)) rc.Release();
        else clip.MarkUnloaded();
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip is not RaylibClip rc || rc.IsUnloaded || !Raylib.IsSoundValid(rc.Sound)) return;
        // An alias shares the sample data, so overlapping one-shots do not cut each other.
        var alias = Raylib.LoadSoundAlias(rc.Sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        _aliases.Add(alias);
    }

    private readonly List<Sound> _aliases = [];

    public void Update(double deltaSeconds)
    {
        _channels.Music.Update();
        _channels.BackgroundSound.Update();
        // Goes backwards so that RemoveAt shifts only entries already checked.
        for (var i = _aliases.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_aliases[i])) continue;
            Raylib.UnloadSoundAlias(_aliases[i]);
            _aliases.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Order matters: streams read the clips' pinned bytes and aliases share their samples, so
        // both go before the clips, and the device closes last.
        foreach (var channel in _channels.All)
        {
            channel.Clip = null;
            channel.ReleaseStream();
        }
        foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
        _aliases.Clear();
        foreach (var clip in _clips) clip.Release();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
