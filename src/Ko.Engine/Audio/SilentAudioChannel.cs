namespace Ko.Engine.Audio;

/// <summary>
/// A channel that plays nothing but keeps time like a real one: a looping clip plays until stopped,
/// a one-off clip ends once its length has passed (at the next update when its length is unknown),
/// so game logic that waits for music or asks whether it plays behaves as with sound.
/// </summary>
public sealed class SilentAudioChannel : IAudioChannel
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private double _remaining;

    public SilentAudioChannel(AudioChannelKind kind) => Kind = kind;

    public AudioChannelKind Kind { get; }

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (_clip is null || _clip.IsUnloaded) { IsPlaying = false; return; }
        IsPlaying = true;
        _remaining = _clip.LengthSeconds;
    }

    public void Stop() => IsPlaying = false;

    public void Update(double deltaSeconds)
    {
        if (!IsPlaying || Loop) return;
        _remaining -= Math.Max(0, deltaSeconds);
        if (_remaining <= 0) IsPlaying = false;
    }
}
