using Ko.Engine.Resources;
using Ko.Game.Audio;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Ports;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>
/// The stage's and the scripts' sound ports over the audio manager, looked up at each call so the scene
/// plays silently where the run has none.
/// </summary>
public sealed class AudioManagerPorts : IInGameAudio, IAudioManager
{
    public const string BgmFolder = "Sounds/BGM/";
    public const string BgsFolder = "Sounds/BGS/";
    public const string SeFolder = "Sounds/SE/";

    private static KoAudioManager? Audio => KoAudioManager.TryGet(out var audio) ? audio : null;

    public void PlaySe(string path, float rate, LoadType loadType) => Audio?.PlaySEOneShot(path, rate, loadType);

    public void PlayBgm(string path, float fadeTime, bool loop, float rate, LoadType loadType) => Audio?.FadeInBGM(path, fadeTime, loop, rate, loadType);

    public bool IsBgmPlaying(string path) => Audio?.IsBGMPlaying(path) ?? false;

    public void StopBgm() => Audio?.StopBGM();

    public void StopBgs() => Audio?.StopBGS();

    public void PlayBGM(string name, float rate, LoadType loadType) => Audio?.PlayBGM(In(BgmFolder, name), true, rate, loadType);

    public void SetBgmVolume(float rate)
    {
        if (Audio is { } audio) audio.SetBgmVolume(audio.BgmVolume, rate);
    }

    public void FadeOutBGM(float seconds) => Audio?.FadeOutBGM(seconds);

    public void StopBGM() => Audio?.StopBGM();

    public void PlaySEOneShot(string name, float rate, LoadType loadType) => Audio?.PlaySEOneShot(In(SeFolder, name), rate, loadType);

    public void PlayBGS(string name, float rate, LoadType loadType) => Audio?.PlayBGS(In(BgsFolder, name), true, rate, loadType);

    public void SetBgsVolume(float rate) => Audio?.SetBgsVolume(rate);

    public void FadeOutBGS(float seconds) => Audio?.FadeOutBGS(seconds);

    public void StopBGS() => Audio?.StopBGS();

    /// <summary>"none" stays as it is: the manager treats it as no sound rather than a missing file.</summary>
    private static string In(string folder, string name) =>
        string.IsNullOrEmpty(name) || name == KoAudioManager.NoSound ? name : folder + name;
}
