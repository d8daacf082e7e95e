using Ko.Engine.Audio;
using Ko.Engine.Hosting;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.App.Scene;
using Ko.Game.Audio;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.Tests.OutGame.Home;

/// <summary>
/// A headless run with the objects that outlive scenes (global UI, scene manager, silent audio), scenes
/// registered by the test, and text assets served from <see cref="Texts"/> first and the built-in content after.
/// Each scene that loads is written into <see cref="Loaded"/>; stand-ins for scenes not under test record only that.
/// </summary>
internal sealed class SceneFrame
{
    private static readonly Lazy<string?> _builtIn = new(() =>
        ContentLocator.TryFindBuiltInResources(null, out var folder, out _) ? folder : null);

    // A store of the frame's own: a store's cache is not made for two threads, and frames of other tests step
    // on other threads at the same time.
    private readonly Lazy<ResourceStore?> _content = new(() =>
        _builtIn.Value is { } folder ? ResourceStore.ForFolders(new ResourceFolders { BuiltIn = folder }) : null);

    public SceneFrame()
    {
        Host = new HeadlessHost();
        World = new SceneWorld(Host.Loop.Scheduler, Load);
        World.ErrorReported += e => Errors.Add(e);
        Host.Loop.Scheduler.Faulted += (sequence, e) => Errors.Add(sequence.Name + ": " + e);
        Host.Loop.AddSystem(World);
        UI = World.CreateObject("KoGlobalUI").AddComponent<KoGlobalUI>();
        Canvas.Add(UI.Layers);
        Audio = World.CreateObject(KoAudioManager.TemplateName).AddComponent<KoAudioManager>();
        Audio.Use(new SilentAudioBackend(), new Clips(Sounds));
        Scenes = World.CreateObject("KoSceneManager").AddComponent<KoSceneManager>();
        Scenes.PlayerData = new NoPlayerData();
        foreach (var name in Enum.GetValues<SceneName>())
        {
            if (name == SceneName.None) continue;
            Register(name, _ => { });
        }
    }

    public HeadlessHost Host { get; }
    public UiCanvas Canvas { get; } = new("TestCanvas");
    public SceneWorld World { get; }
    public KoGlobalUI UI { get; }
    public KoAudioManager Audio { get; }
    public KoSceneManager Scenes { get; }
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
    public List<string> Loaded { get; } = new();
    public List<string> Errors { get; } = new();
    public List<string> Sounds { get; } = new();

    public SceneName Current => Scenes.CurrentScene;

    /// <summary>Registers (or replaces) a scene's builder; loading it is recorded.</summary>
    public void Register(SceneName name, Action<SceneWorld> build) =>
        World.RegisterScene(name, w =>
        {
            Loaded.Add(name.ToString());
            build(w);
        });

    /// <summary>Loads a scene directly, as the scene manager's change would, and lets its first frames run.</summary>
    public void Open(SceneName name, int frames = 2)
    {
        World.LoadScene(name);
        Step(frames);
    }

    /// <summary>Steps frames, laying the screen out after each as the host's drawing would.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Canvas.UpdateLayout();
        }
    }

    public int StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        Canvas.UpdateLayout();
        if (condition()) return 0;
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Step();
            if (condition()) return frame;
        }
        throw new FrameBudgetExceededException(maxFrames);
    }

    /// <summary>Steps until the scene manager has loaded <paramref name="name"/>.</summary>
    public void StepUntilScene(SceneName name, int maxFrames = 600) => StepUntil(() => World.CurrentSceneName == name.ToString(), maxFrames);

    public Sequence Start(IEnumerator<Wait?> routine) => Host.Loop.Scheduler.Start(routine);

    private string? Load(string path)
    {
        if (Texts.TryGetValue(path, out var text)) return text;
        return _content.Value?.Load<string>(path, LoadType.BuildIn);
    }

    private sealed class NoPlayerData : IScenePlayerData
    {
        public bool IsOpen => false;

        public void Save() { }
    }

    private sealed class Clips(List<string> log) : IAudioClipSource
    {
        public AudioClip? Load(string path, LoadType loadType)
        {
            log.Add(path);
            return new AudioClip(AudioClipNames.FromPath(path), 1.0);
        }
    }
}
