using Ko.Engine.Audio;
using Ko.Engine.Resources;

namespace Ko.Game.Audio;

/// <summary>
/// Clips read through the resource store and decoded by the audio backend. A clip stays cached after its
/// first use, so an effect played on every tap is decoded once.
/// </summary>
public sealed class ResourceAudioClipSource : IAudioClipSource
{
    public static readonly IReadOnlyList<string> Extensions = [".wav", ".ogg", ".mp3"];

    private readonly ResourceStore _store;

    public ResourceAudioClipSource(ResourceStore store, IAudioBackend backend)
    {
        _store = store;
        _store.RegisterLoader<AudioClip>(Extensions, file => backend.LoadClip(AudioClipNames.FromPath(file.RequestedPath), file.Bytes, file.Extension));
    }

    public AudioClip? Load(string path, LoadType loadType) => _store.Load<AudioClip>(path, loadType);
}
