/*
 * Wraps a silent backend and hands the audio calls on to it, noting only the names given to
 * LoadClip, so that a test can ask what was loaded and read a channel's state through the same
 * object.
 */
using Ko.Engine.Audio;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>The silent sound device, noting the name of every clip the game decodes.</summary>
internal sealed class ClipRecordingAudio : IAudioBackend
{
    private readonly SilentAudioBackend _silent = new();

    /// <summary>
    /// In call order; a name loaded twice is listed twice, and UnloadClip takes nothing out.
    /// </summary>
    public List<string> Loaded { get; } = new();

    public bool IsDeviceReady => _silent.IsDeviceReady;
    public IAudioChannel Music => _silent.Music;
    public IAudioChannel BackgroundSound => _silent.BackgroundSound;
    public IAudioChannel Effects => _silent.Effects;
    public IAudioChannel GetChannel(AudioChannelKind kind) => _silent.GetChannel(kind);

    public AudioClip LoadClip(string name, byte[] data, string fileExtension)
    {
        Loaded.Add(name);
        return _silent.LoadClip(name, data, fileExtension);
    }

    public void UnloadClip(AudioClip clip) => _silent.UnloadClip(clip);
    public void PlayOneShot(AudioClip clip, float volume) => _silent.PlayOneShot(clip, volume);
    public void Update(double deltaSeconds) => _silent.Update(deltaSeconds);
    public void Dispose() => _silent.Dispose();
}
