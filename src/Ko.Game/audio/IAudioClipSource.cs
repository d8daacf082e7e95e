using Ko.Engine.Audio;
using Ko.Engine.Resources;

namespace Ko.Game.Audio;

/// <summary>Where the audio manager gets its clips: a sound path without extension and the way to load it.</summary>
public interface IAudioClipSource
{
    /// <summary>The clip, or none when it is not there or cannot be decoded.</summary>
    AudioClip? Load(string path, LoadType loadType);

    /// <summary>A source that has no clips: every sound is silent.</summary>
    public static readonly IAudioClipSource None = new NoClips();

    private sealed class NoClips : IAudioClipSource
    {
        public AudioClip? Load(string path, LoadType loadType) => null;
    }
}
