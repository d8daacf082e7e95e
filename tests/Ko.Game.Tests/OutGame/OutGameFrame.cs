using Ko.Engine.Audio;
using Ko.Engine.Hosting;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App.Scene;
using Ko.Game.Audio;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.Tests.OutGame;

/// <summary>
/// The objects that live for the whole run, on a headless loop: the global UI, the scene manager and a silent
/// audio manager whose clip loads are written into <see cref="Log"/>, as are the scene manager's saves.
/// </summary>
internal sealed class OutGameFrame
{
    public OutGameFrame()
    {
        Host = new HeadlessHost();
        // The built-in content of the repository, so screens find their generated pictures as in the game.
        var resources = ResourceStore.CreateDefault();
        World = new SceneWorld(Host.Loop.Scheduler, path => resources.Load<string>(path, LoadType.BuildIn));
        Host.Loop.AddSystem(World);
        UI = World.CreateObject("KoGlobalUI").AddComponent<KoGlobalUI>();
        Audio = World.CreateObject(KoAudioManager.TemplateName).AddComponent<KoAudioManager>();
        Backend = new SilentAudioBackend();
        Clips = new RecordingClips(Log);
        Audio.Use(Backend, Clips);
        Scenes = World.CreateObject("KoSceneManager").AddComponent<KoSceneManager>();
        PlayerData = new RecordingPlayerData(Log);
        Scenes.PlayerData = PlayerData;
    }

    public List<string> Log { get; } = new();
    public HeadlessHost Host { get; }
    public SceneWorld World { get; }
    public KoGlobalUI UI { get; }
    public KoAudioManager Audio { get; }
    public SilentAudioBackend Backend { get; }
    public RecordingClips Clips { get; }
    public KoSceneManager Scenes { get; }
    public RecordingPlayerData PlayerData { get; }

    public Sequence Start(IEnumerator<Wait?> routine) => Host.Loop.Scheduler.Start(routine);

    /// <summary>Runs a sequence to its end and returns the frames it took.</summary>
    public int Run(IEnumerator<Wait?> routine, int maxFrames = 600)
    {
        var sequence = Start(routine);
        var frames = sequence.IsRunning ? Host.StepUntil(() => !sequence.IsRunning, maxFrames) : 0;
        Assert.Null(sequence.Fault);
        return frames;
    }

    public void Step(int frames = 1) => Host.Step(frames);
}

internal sealed class RecordingClips(List<string> log) : IAudioClipSource
{
    public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

    public AudioClip? Load(string path, LoadType loadType)
    {
        log.Add("clip " + path);
        return Missing.Contains(path) ? null : new AudioClip(AudioClipNames.FromPath(path), 1.0);
    }
}

internal sealed class RecordingPlayerData(List<string> log) : IScenePlayerData
{
    public bool IsOpen { get; set; } = true;

    /// <summary>Read at the moment of saving, to show where in a scene change the save falls.</summary>
    public Func<string>? Witness { get; set; }

    public void Save() => log.Add("save" + (Witness is { } witness ? " " + witness() : string.Empty));
}
