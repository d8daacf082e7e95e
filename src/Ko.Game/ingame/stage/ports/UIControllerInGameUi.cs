using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.UI;

namespace Ko.Game.InGame.Stage.Ports;

/// <summary>
/// The controller's UI port over the in-game UI controller: panels and the hint sequence go to it; the
/// screen fade, the map's UI effects and the footer's hint button go to the pieces given here (the screen
/// effect layer), and do nothing when they are not given.
/// </summary>
public sealed class UIControllerInGameUi : IInGameUi
{
    private readonly UIController _ui;

    public UIControllerInGameUi(UIController ui) => _ui = ui;

    /// <summary>Fades the screen to or from black over a duration after a delay.</summary>
    public Func<bool, float, float, IEnumerator<Wait?>>? ScreenFade { get; set; }

    public Action<int>? MapEffect { get; set; }

    public Action<bool>? HintButton { get; set; }

    public Func<IEnumerator<Wait?>>? OnShowHint
    {
        get => _ui.OnShowHint;
        set => _ui.OnShowHint = value;
    }

    public void Init(TileMapGameModel store) => _ui.Init(store.Status, store.MsgPanel, store.FlavorPanel, store.SelectPanel);

    public IEnumerator<Wait?> ShowPanel(PanelType type, int textId, int selectId) => _ui.ShowPanel(type, textId, selectId);

    public IEnumerator<Wait?> Fade(bool toBlack, float dur, float delay) => ScreenFade?.Invoke(toBlack, dur, delay) ?? Done();

    public void SetMapEffect(int mapId) => MapEffect?.Invoke(mapId);

    public void SetHintButtonEnabled(bool enabled) => HintButton?.Invoke(enabled);

    private static IEnumerator<Wait?> Done()
    {
        yield break;
    }
}
