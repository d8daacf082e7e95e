using System.Collections;
using Ko.Engine.Scene;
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

    public IEnumerator Init()
    {
        if (!Options.HasPlayingRecord())
        {
            yield return ExitScene(SceneName.Home);
            yield break;
        }
        var ed = Options.PlayingEnding();
        Options.PrepareUi?.Invoke(this);
        if (KoSceneManager.TryGet(out var scenes)) StartSequence(scenes.Complete(false), "curtain up");
        yield return PlayED(ed);
        yield return ExitScene(SceneName.Home);
    }

    public IEnumerator PlayED(ED ed)
    {
        var type = ed switch
        {
            ED.TimeOut => CinemaType.TimeOutED,
            ED.True => CinemaType.TrueED,
            ED.Normal => CinemaType.NormalED,
            _ => CinemaType.None,
        };
        if (type == CinemaType.None || Cinema is null) yield break;
        yield return Cinema.Play(type);
    }

    public IEnumerator ExitScene(SceneName scene)
    {
        if (KoSceneManager.TryGet(out var scenes)) yield return scenes.Go(scene, false, true);
    }
}
