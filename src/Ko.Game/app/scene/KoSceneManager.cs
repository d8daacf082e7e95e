using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App.Boot;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.App.Scene;

/// <summary>
/// Changes scenes: the curtain falls, the player data is saved, memory is released and the next scene is
/// loaded; that scene's presenter raises the curtain with <see cref="Complete"/> once its content is ready.
/// It lives for the whole run. Scenes are the world's registered scenes, named after <see cref="SceneName"/>.
/// </summary>
public sealed class KoSceneManager : KoSingletonComponent<KoSceneManager>
{
    private KoInterlude? _interlude;

    public SceneName CurrentScene { get; private set; } = SceneName.Boot;

    /// <summary>The curtain; the global UI's unless set.</summary>
    public KoInterlude? Interlude
    {
        get => _interlude ?? (KoGlobalUI.TryGet(out var ui) ? ui.Interlude : null);
        set => _interlude = value;
    }

    public IScenePlayerData PlayerData { get; set; } = IScenePlayerData.GameManager;

    protected override void Awake()
    {
        _isDontDestroy = true;
        base.Awake();
    }

    /// <summary>Lets the game manager's reboot reload the Boot scene through this manager, with the fade.</summary>
    public void ServeReboot(KoBootEnvironment environment) =>
        environment.GoToBoot = () => StartSequence(Go(SceneName.Boot, isForce: false, fade: true), "reboot");

    /// <summary>Whether a scene of that name can be loaded.</summary>
    public bool CanLoad(SceneName sceneName) => World.HasScene(sceneName.ToString());

    /// <summary>
    /// Changes to <paramref name="sceneName"/>. The change itself runs as this manager's sequence, so it
    /// finishes even though the caller's scene (and the caller's sequence with it) goes away. A scene that is
    /// not registered changes nothing: the curtain stays up or down as it was.
    /// </summary>
    public IEnumerator<Wait?> Go(SceneName sceneName, bool isForce = false, bool fade = true)
    {
        if (!CanLoad(sceneName)) yield break;
        yield return StartSequence(Change(sceneName, isForce, fade), "go " + sceneName);
    }

    /// <summary>Raises the curtain and waits until it is up. Every scene's presenter calls it once its content is in place.</summary>
    public IEnumerator<Wait?> Complete(bool force = false)
    {
        if (Interlude is { } interlude) yield return Wait.For(interlude.Hide(force));
    }

    private IEnumerator<Wait?> Change(SceneName sceneName, bool isForce, bool fade)
    {
        // The same scene again still reloads, one frame later unless forced.
        if (!isForce && sceneName == CurrentScene) yield return null;
        if (fade && Interlude is { } interlude) yield return StartSequence(interlude.Show(false), "curtain");
        if (PlayerData.IsOpen) PlayerData.Save();
        // The old scene's assets go before the new scene's come, so the two are never held together.
        GC.Collect();
        World.ReleaseUnreferencedAssets();
        CurrentScene = sceneName;
        World.LoadScene(sceneName.ToString());
    }
}
