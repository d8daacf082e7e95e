using Ko.Engine.Audio;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Tweens;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Service;

namespace Ko.Game.Audio;

/// <summary>
/// The game's sound on three channels: effects, music and background sound (ambience). It holds the two user
/// volumes (the music volume also scales the background sound) and fades music with tweens it advances
/// itself each frame. It lives for the whole run, so music carries on across scene changes.
/// The sound path "none" (or an empty one) means no sound: nothing is loaded and nothing plays.
/// </summary>
public sealed class KoAudioManager : KoSingletonComponent<KoAudioManager>, IVolumeOutput
{
    public const string TemplateName = "Prefabs/Ko/KoAudioManager";
    public const string NoSound = "none";

    private IAudioBackend _backend = new SilentAudioBackend();
    private TweenRunner? _tweens;
    private Tween? _bgmFadeProcess;

    /// <summary>The running instance, made silent (no device, no clips) when the game has not made one yet.</summary>
    public static KoAudioManager Instance
    {
        get
        {
            if (TryGet(out var existing)) return existing;
            var world = SceneWorld.Current ?? throw new InvalidOperationException("no scene world to make the audio manager in");
            return world.CreateObject(TemplateName).AddComponent<KoAudioManager>();
        }
    }

    public IAudioChannel SeSource => _backend.Effects;
    public IAudioChannel BgmSource => _backend.Music;
    public IAudioChannel BgsSource => _backend.BackgroundSound;

    public float SeVolume { get; set; } = 1f;
    public float BgmVolume { get; set; } = 1f;

    public IAudioClipSource Clips { get; set; } = IAudioClipSource.None;

    /// <summary>The music fade running now, or none.</summary>
    public Tween? BgmFadeProcess => _bgmFadeProcess is { IsKilled: false } fade ? fade : null;

    private TweenRunner Tweens => _tweens ??= new TweenRunner(World.Clock);

    /// <summary>Plays through this backend from now on; the channels of the previous one are left as they are.</summary>
    public void Use(IAudioBackend backend, IAudioClipSource clips)
    {
        _backend = backend;
        Clips = clips;
    }

    protected override void Awake()
    {
        _isDontDestroy = true;
        base.Awake();
    }

    protected override void Update() => _tweens?.Tick();

    public void PlaySEOneShot(string seName, float rate = 1f, LoadType loadType = LoadType.BuildIn)
    {
        var clip = LoadClip(seName, loadType);
        if (clip is null) return;
        var channel = SeSource;
        channel.Clip = clip;
        channel.Volume = SeVolume * rate;
        channel.Loop = false;
        channel.Play();
    }

    public void SetSEVolume(float volume) => SeVolume = volume;

    /// <summary>Starts the piece from its beginning; false when there is no such clip (the channel is then left as it was).</summary>
    public bool PlayBGM(string path, bool isLoop = true, float rate = 1f, LoadType loadType = LoadType.BuildIn) =>
        Play(BgmSource, path, isLoop, BgmVolume * rate, loadType);

    public void StopBGM() => StopAndClear(BgmSource);

    public bool IsBGMPlaying() => BgmSource.IsPlaying;

    public bool IsBGMPlaying(string bgm) => BgmSource.IsPlaying && BgmSource.Clip?.Name == ClipName(bgm);

    public void SetBgmVolume(float vol, float rate)
    {
        BgmVolume = vol;
        BgmSource.Volume = vol * rate;
    }

    /// <summary>Starts the piece silent and fades it up to the full music volume (the rate only sets where the piece starts).</summary>
    public void FadeInBGM(string path, float time, bool isLoop = true, float rate = 1f, LoadType loadType = LoadType.BuildIn)
    {
        if (BgmFadeProcess is { } running)
        {
            BgmSource.Clip = null;
            running.Kill();
            _bgmFadeProcess = null;
        }
        if (!PlayBGM(path, isLoop, rate, loadType)) return;
        var channel = BgmSource;
        channel.Volume = 0f;
        Tween? fade = null;
        fade = Tweens.To(() => channel.Volume, v => channel.Volume = v, BgmVolume, time)
            .OnKill(() =>
            {
                if (ReferenceEquals(_bgmFadeProcess, fade)) _bgmFadeProcess = null;
            });
        _bgmFadeProcess = fade;
    }

    /// <summary>Fades the music out, then stops it. A fade already running is not stopped.</summary>
    public void FadeOutBGM(float time)
    {
        var channel = BgmSource;
        Tween? fade = null;
        fade = Tweens.To(() => channel.Volume, v => channel.Volume = v, 0f, time)
            .OnComplete(() => StopAndClear(channel))
            .OnKill(() =>
            {
                if (ReferenceEquals(_bgmFadeProcess, fade)) _bgmFadeProcess = null;
            });
        _bgmFadeProcess = fade;
    }

    public bool PlayBGS(string path, bool isLoop = true, float rate = 1f, LoadType loadType = LoadType.BuildIn) =>
        Play(BgsSource, path, isLoop, BgmVolume * rate, loadType);

    public void StopBGS() => StopAndClear(BgsSource);

    public void FadeOutBGS(float time)
    {
        var channel = BgsSource;
        Tweens.To(() => channel.Volume, v => channel.Volume = v, 0f, time).OnComplete(() => StopAndClear(channel));
    }

    public void SetBgsVolume(float rate) => BgsSource.Volume = BgmVolume * rate;

    private bool Play(IAudioChannel channel, string path, bool isLoop, float volume, LoadType loadType)
    {
        var clip = LoadClip(path, loadType);
        if (clip is null) return false;
        channel.Clip = clip;
        channel.Volume = volume;
        channel.Loop = isLoop;
        channel.Play();
        return true;
    }

    private AudioClip? LoadClip(string path, LoadType loadType)
    {
        if (string.IsNullOrEmpty(path) || string.Equals(path, NoSound, StringComparison.Ordinal)) return null;
        return Clips.Load(path, loadType);
    }

    private static void StopAndClear(IAudioChannel channel)
    {
        channel.Stop();
        channel.Clip = null;
    }

    // The clip's own name is its file name, so a path from any folder names the same piece.
    private static string ClipName(string path)
    {
        var slash = Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\'));
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
