using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.Scenario.Ports;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>
/// The in-game overlay: the message, flavour and choice panels, the footer and the play clock. Story
/// logic reaches the screen only through <see cref="ShowPanel"/>; the footer's buttons open the tool
/// list and the hint flow while the game is in play.
/// </summary>
public sealed class UIController : KoSingletonComponent<UIController>, IPanelPresenter
{
    private readonly CompositeDisposable _subscriptions = new();
    private TextPanelVM? _msg;
    private TextPanelVM? _flavor;
    private SelectPanelVM? _select;
    private IGameStatus? _status;

    /// <summary>Scene data: the panels' views, set before <see cref="Init"/>.</summary>
    public TextPanelView? MsgPanelView { get; set; }
    public TextPanelView? FlavorPanelView { get; set; }
    public SelectPanelView? SelectPanelView { get; set; }

    public UIServices Services { get; set; } = new();

    /// <summary>The UI effect layer in front of everything.</summary>
    public IEffectLayer? Effect => Services.Effect;

    public IClockUI? TimerUI => Services.Clock;

    public IFooterUI? Footer => Services.Footer;

    /// <summary>The hint flow the hint button runs (confirmation, video, hint popup); may be unset.</summary>
    public Func<IEnumerator<Wait?>>? OnShowHint { get; set; }

    public TextPanelVM? Msg => _msg;
    public TextPanelVM? Flavor => _flavor;
    public SelectPanelVM? Select => _select;

    protected override void Awake()
    {
        _isDontDestroy = false;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _msg?.Dispose();
        _flavor?.Dispose();
        _select?.Dispose();
        MsgPanelView?.Dispose();
        FlavorPanelView?.Dispose();
        SelectPanelView?.Dispose();
    }

    public void Init(IGameStatus status, TextPanelModel msgPanel, TextPanelModel flavorPanel, SelectPanelModel selectPanel)
    {
        _status = status;
        msgPanel.Texts ??= Services.Texts;
        flavorPanel.Texts ??= Services.Texts;
        if (MsgPanelView != null) _msg = new TextPanelVM(MsgPanelView, msgPanel);
        if (FlavorPanelView != null) _flavor = new TextPanelVM(FlavorPanelView, flavorPanel);
        foreach (var panel in new[] { _msg, _flavor })
        {
            if (panel == null) continue;
            panel.Reading = Services.Reading;
            if (Services.PanelsHeld is { } held) panel.IsHeld = held;
        }
        if (SelectPanelView != null) _select = new SelectPanelVM(SelectPanelView, selectPanel, Services.Selects ?? SelectService.I);
        Bind();
        SetEvent();
    }

    private void Bind()
    {
        if (_status == null) return;
        _status.State.Subscribe(_ => Services.Footer?.SetVisible(_status.IsPlaying)).AddTo(_subscriptions);
    }

    private void SetEvent()
    {
        var footer = Services.Footer;
        if (footer != null)
        {
            footer.OnToolClick.Where(_ => _status?.IsPlaying == true).Subscribe(_ => StartSequence(ShowToolList(), "tool list")).AddTo(_subscriptions);
            footer.OnHintClick.Where(_ => _status?.IsPlaying == true).Subscribe(_ => StartSequence(ShowHint(), "hint")).AddTo(_subscriptions);
        }
        var timer = Services.Timer;
        if (timer != null)
        {
            timer.OnTimerStart.Subscribe(showUI => Services.Clock?.SetVisible(showUI)).AddTo(_subscriptions);
            timer.OnTimerUpdate.Subscribe(seconds => Services.Clock?.SetTime(seconds)).AddTo(_subscriptions);
            timer.OnTimerEnd.Subscribe(_ => Services.Clock?.SetVisible(false)).AddTo(_subscriptions);
        }
    }

    /// <summary>Greys the footer's hint button out while the story forbids hints (after each door).</summary>
    public void SetHintButtonEnabled(bool enabled) => Services.Footer?.SetHintBtn(enabled);

    /// <summary>The black curtain: to black, or back from black, after a delay.</summary>
    public IEnumerator<Wait?> Fade(bool toBlack, float dur, float delay)
    {
        if (Services.ScreenEffect == null) yield break;
        yield return Wait.For(Services.ScreenEffect.Fade(toBlack, dur, delay));
    }

    /// <summary>Tells the screen layer which map is shown (its flare belongs to one room).</summary>
    public void SetMapEffect(int mapId) => Services.ScreenEffect?.SetMapEffect(mapId);

    public IEnumerator<Wait?> ShowPanel(PanelType type, int textId, int selectId)
    {
        switch (type)
        {
            case PanelType.Msg:
                yield return Wait.For(ShowMsg(textId));
                break;
            case PanelType.Flavor:
                yield return Wait.For(ShowFlavor(textId));
                break;
            case PanelType.Select:
                yield return Wait.For(ShowMsg(textId));
                yield return Wait.For(ShowSelect(selectId));
                break;
            case PanelType.SavePoint:
                yield return Wait.For(ShowSave(textId));
                break;
        }
    }

    public IEnumerator<Wait?> ShowMsg(int textId)
    {
        if (textId == 0 || _msg == null) yield break;
        yield return Wait.For(ShowText(_msg, textId));
    }

    /// <summary>Shown even for text 0: the flavour panel then pages one empty page.</summary>
    public IEnumerator<Wait?> ShowFlavor(int textId)
    {
        if (_flavor == null) yield break;
        yield return Wait.For(ShowText(_flavor, textId));
    }

    private static IEnumerator<Wait?> ShowText(TextPanelVM panel, int textId)
    {
        yield return Wait.For(panel.Show(false));
        yield return Wait.For(panel.Insert(textId));
        yield return Wait.For(panel.Hide(false));
    }

    /// <summary>
    /// The choice, then the chosen answer's result text and script, all before the caller goes on. A
    /// choice the master data lacks ends at once and runs nothing, rather than wait for a tap that
    /// cannot come.
    /// </summary>
    public IEnumerator<Wait?> ShowSelect(int selectId)
    {
        var select = _select;
        if (select == null) yield break;
        yield return Wait.For(select.Show(selectId));
        if (!select.HasChoice) yield break;
        yield return Wait.Until(() => select.IsSelect);
        yield return Wait.For(select.Hide(false));
        // Read only after the fade: a different button tapped meanwhile is the answer taken.
        var answer = select.GetSelectAnswer();
        if (answer == null) yield break;
        if (answer.ResultTextId != 0) yield return Wait.For(ShowMsg(answer.ResultTextId));
        yield return Wait.For((Services.Commands ?? CommandManager.I).Exce(answer.CommandId));
    }

    public IEnumerator<Wait?> ShowSave(int textId)
    {
        if (textId != 0) yield return Wait.For(ShowMsg(textId));
        // The save target is taken as the list opens, whatever happens while it is open.
        var mapId = Services.Stage?.CurrentMapId ?? 0;
        var player = Services.Player;
        var position = player?.Position ?? default;
        var equipment = player?.Equipment ?? Equipment.None;
        var saveData = Services.SaveData;
        if (Services.Popups == null) yield break;
        // A save that was not written says so and leaves the list open to try again (the game in play is kept).
        yield return Wait.For(Services.Popups.ShowSaveList(saveId => saveData?.Save(saveId, mapId, position, equipment) ?? false));
    }

    public IEnumerator<Wait?> ShowHint()
    {
        _status?.Pause();
        if (OnShowHint != null) yield return Wait.For(OnShowHint());
        _status?.UnPause();
    }

    public IEnumerator<Wait?> ShowToolList()
    {
        _status?.Pause();
        var player = Services.Player;
        var facing = player?.Orientation ?? Direction.None;
        var areaId = player?.GetAreaObjectId() ?? 0;
        var list = Services.Tools?.GetOwnToolList(facing, areaId) ?? [];
        var chosen = -1;
        if (Services.Popups != null)
        {
            yield return Wait.For(Services.Popups.ShowToolList(list, Services.SaveData?.ThumbId ?? 0,
                index => chosen = index, () => _status?.ChangeState(State.Retire)));
        }
        if (chosen >= 0 && chosen < list.Count && list[chosen].Event is { } toolEvent)
        {
            yield return Wait.For((Services.Commands ?? CommandManager.I).Exce(toolEvent.CommandId));
        }
        _status?.UnPause();
    }
}
