/*
 * Plays one clip at a time in one of two ways, chosen by Kind. Music and background channels open
 * a stream on the clip's bytes at Play and keep it until the clip changes or ReleaseStream is
 * called; the effects channel uses the sound that the clip itself owns. Update must be called each
 * frame while a stream plays, or its buffers run dry.
 */
using Ko.Engine.Audio;
using Raylib_cs;

namespace Ko.Desktop.Audio;

/// <summary>
/// Music and background sound stream their clip (a music stream per channel, fed every frame);
/// the effects channel plays the clip's decoded sound.
/// </summary>
internal sealed unsafe class RaylibChannel : IAudioChannel
{
    private readonly Action<string> _warn;
    private RaylibClip? _clip;
    private Music _music;
    /// <summary>
    /// True only while _music is a valid loaded stream; raylib calls on a playing stream depend on
    /// it.
    /// </summary>
    private bool _hasMusic;
    private float _volume = 1f;
    /// <summary>
    /// Records that Play was asked for. It stays true after a sound ends by itself, so IsPlaying
    /// also asks raylib.
    /// </summary>
    private bool _playing;

    public RaylibChannel(AudioChannelKind kind, Action<string> warn)
    {
        Kind = kind;
        _warn = warn;
    }

    public AudioChannelKind Kind { get; }

    private bool Streams => Kind != AudioChannelKind.Effects;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // Both calls act on the old clip and stream, so they come before _clip changes.
            Stop();
            UnloadStream();
            _clip = value as RaylibClip;
            if (value is not null && _clip is null) _warn($"clip '{value.Name}' was not loaded by this backend; it plays as silence");
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            // Values are pulled into range: 1.7 becomes 1 and -0.2 becomes 0. NaN is caught first
            // because Clamp would pass it through.
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (!_playing || _clip is null) return false;
            if (Streams) return _hasMusic && Raylib.IsMusicStreamPlaying(_music);
            return Raylib.IsSoundValid(_clip.Sound) && Raylib.IsSoundPlaying(_clip.Sound);
        }
    }

    public void Play()
    {
        if (_clip is null || _clip.IsUnloaded) return;
        _playing = true;
        if (Streams)
        {
            EnsureStream();
            if (!_hasMusic) return;
            // Loop is copied into the stream here, so a later change counts from the next Play.
            // The stop below rewinds the stream to its start.
            _music.Looping = Loop;
            Raylib.StopMusicStream(_music);
            ApplyVolume();
            Raylib.PlayMusicStream(_music);
        }
        else if (Raylib.IsSoundValid(_clip.Sound))
        {
            ApplyVolume();
            Raylib.PlaySound(_clip.Sound); // restarts it: a new effect cuts the previous one
        }
    }

    public void Stop()
    {
        _playing = false;
        if (_hasMusic) Raylib.StopMusicStream(_music);
        else if (_clip is not null && Raylib.IsSoundValid(_clip.Sound)) Raylib.StopSound(_clip.Sound);
    }

    public void Update()
    {
        if (!_playing || !_hasMusic) return;
        Raylib.UpdateMusicStream(_music);
    }

    public void ReleaseStream() => UnloadStream();

    private void ApplyVolume()
    {
        if (_hasMusic) Raylib.SetMusicVolume(_music, _volume);
        else if (_clip is not null && Raylib.IsSoundValid(_clip.Sound)) Raylib.SetSoundVolume(_clip.Sound, _volume);
    }

    private void EnsureStream()
    {
        if (_hasMusic || _clip is null) return;
        using var ext = new Utf8Buffer(_clip.Extension);
        // Raylib keeps reading from this address while streaming, so the clip must stay pinned
        // until UnloadStream.
        _music = Raylib.LoadMusicStreamFromMemory(ext.AsPointer(), (byte*)_clip.Address, _clip.Data.Length);
        _hasMusic = Raylib.IsMusicValid(_music);
        if (!_hasMusic) _warn($"sound '{_clip.Name}' cannot be streamed; it plays as silence");
    }

    private void UnloadStream()
    {
        if (!_hasMusic) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        _music = default;
        _hasMusic = false;
    }
}
