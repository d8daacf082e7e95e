using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.App.Scene;

namespace Ko.Game.OutGame.Cinema;

/// <summary>
/// The ending scene: plays the cut-scene of the ending the clear recorded and then goes home. Without a
/// game being played, or with no ending to show, it goes home at once.
/// </summary>
public sealed class CinemaScenePresenter : Component
{
    public CinemaSceneOptions Options { get; set; } = new();

    /// <summary>The controller; one is added to this object unless set.</summary>
    public CinemaController? Cinema { get; set; }

    protected override void Awake()
    {
        Cinema ??= World.CreateObject(nameof(CinemaController), GameObject).AddComponent<CinemaController>();
        Options.ConfigureController?.Invoke(Cinema);
    }

    protected override void Start() => StartSequence(Init(), "cinema init");

    public IEnumerator<Wait?> Init()
    {
        if (!Options.HasPlayingRecord())
        {
            yield return Wait.For(ExitScene(SceneName.Home));
            yield break;
        }
        var ed = Options.PlayingEnding();
        Options.PrepareUi?.Invoke(this);
        if (KoSceneManager.TryGet(out var scenes)) StartSequence(scenes.Complete(false), "curtain up");
        yield return Wait.For(PlayED(ed));
        yield return Wait.For(ExitScene(SceneName.Home));
    }

    public IEnumerator<Wait?> PlayED(ED ed)
    {
        var type = ed switch
        {
            ED.TimeOut => CinemaType.TimeOutED,
            ED.True => CinemaType.TrueED,
            ED.Normal => CinemaType.NormalED,
            _ => CinemaType.None,
        };
        if (type == CinemaType.None || Cinema is null) yield break;
        yield return Wait.For(Cinema.Play(type));
    }

    public IEnumerator<Wait?> ExitScene(SceneName scene)
    {
        if (KoSceneManager.TryGet(out var scenes)) yield return Wait.For(scenes.Go(scene, false, true));
    }
}
