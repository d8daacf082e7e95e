using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.App.Scene;
using Ko.Game.Audio;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.InGame.Scenario.Rules;

namespace Ko.Game.InGame.Presenter;

/// <summary>What the in-game presenter reaches outside the scene; each part replaceable, the defaults use what the run has.</summary>
public sealed class InGamePresenterServices
{
    public required IInGameSaves Saves { get; init; }
    public IRewardAds Ads { get; set; } = NullPresenterPorts.Ads;
    public IPlayTimeClock Clock { get; set; } = NullPresenterPorts.Clock;
    public IDeadGallery Gallery { get; set; } = NullPresenterPorts.Gallery;
    public IHintBook Hints { get; set; } = NullPresenterPorts.Hints;
    public IInGameAnalytics Analytics { get; set; } = NullPresenterPorts.Analytics;
    public IInGamePresenterPopups Popups { get; set; } = new KoPopupPresenterPopups();

    /// <summary>The word of a key; the key itself when no words are loaded.</summary>
    public Func<string, string> Word { get; set; } = static key => Service.Word?.GetWord(key) ?? key;

    public Func<bool> IsLastChase { get; set; } = static () => FlagService.I.IsLastChase();

    /// <summary>Starts the change to another scene (curtain, save, load); does nothing when no scene manager runs.</summary>
    public Action<SceneName> GoToScene { get; set; } = static scene =>
    {
        if (KoSceneManager.TryGet(out var scenes)) scenes.StartSequence(scenes.Go(scene, isForce: false, fade: true), "go " + scene);
    };

    /// <summary>Raises the scene-change curtain.</summary>
    public Func<bool, IEnumerator<Wait?>> CompleteTransition { get; set; } = static force =>
        KoSceneManager.TryGet(out var scenes) ? scenes.Complete(force) : Enumerable.Empty<Wait?>().GetEnumerator();

    public Action StopBgs { get; set; } = static () =>
    {
        if (KoAudioManager.TryGet(out var audio)) audio.StopBGS();
    };

    /// <summary>Brings the asset packages up to date before a map that needs them; none in builds that ship every map.</summary>
    public Func<IEnumerator<Wait?>>? LoadAssetBundle { get; set; }
}
