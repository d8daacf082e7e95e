namespace Ko.Engine.Audio;

/// <summary>The three channels every backend has, reachable by kind, so the backends keep only their own playing.</summary>
public sealed class AudioChannelSet<TChannel> where TChannel : class, IAudioChannel
{
    public AudioChannelSet(TChannel music, TChannel background, TChannel effects)
    {
        Music = music;
        BackgroundSound = background;
        Effects = effects;
        All = [music, background, effects];
    }

    public TChannel Music { get; }

    public TChannel BackgroundSound { get; }

    public TChannel Effects { get; }

    public IReadOnlyList<TChannel> All { get; }

    public TChannel Get(AudioChannelKind kind) => kind switch
    {
        AudioChannelKind.Music => Music,
        AudioChannelKind.BackgroundSound => BackgroundSound,
        AudioChannelKind.Effects => Effects,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Empties every channel holding the clip (which stops it) before the clip is released.</summary>
    public void Release(AudioClip clip)
    {
        foreach (var channel in All)
            if (ReferenceEquals(channel.Clip, clip)) channel.Clip = null;
    }
}
