using System.Globalization;
using Ko.Engine.Sequences;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using R3;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>
/// After a death: restart (after a video), a hint, or home, with the death count and the play time. The
/// scene presenter sets the three actions. Restart and hint lock themselves while they run. Home asks first,
/// as leaving drops whatever was not saved, and a slip of a key must not cost the player that.
/// </summary>
public sealed class GameOverPopup : BasePopup
{
    public const string DeathCountFormat = "死んだ回数: {0}回";
    public const string PlayTimePrefix = "プレイ時間: ";
    public const string LeaveTitleWord = "popup_ingame_retire_title";
    public const string LeaveDescWord = "popup_ingame_retire_desc";
    public const string LeaveYesWord = "popup_ingame_retire_yes";
    public const string LeaveNoWord = "popup_ingame_retire_no";

    private readonly CompositeDisposable _buttons = new();

    public BaseButton? RestartBtn { get; init; }
    public BaseButton? HintBtn { get; init; }
    public BaseButton? HomeBtn { get; init; }
    public Ko.Engine.UI.UiText? PlayTimeTxt { get; init; }
    public Ko.Engine.UI.UiText? DeathCountTxt { get; init; }

    public Action? OnRestart { get; set; }
    public Action? OnGoHome { get; set; }
    public Func<IEnumerator<Wait?>>? OnShowHint { get; set; }

    /// <summary>The words of the question before leaving; a missing word shows its key.</summary>
    public Func<string, string> Word { get; init; } = static key => key;

    protected override void Awake()
    {
        base.Awake();
        RestartBtn?.OnClick.Subscribe(_ => Restart()).AddTo(_buttons);
        HintBtn?.OnClick.Subscribe(_ => StartSequence(ShowHint(), "hint")).AddTo(_buttons);
        HomeBtn?.OnClick.Subscribe(_ => GoHome()).AddTo(_buttons);
    }

    /// <summary>
    /// The save being played, whose death count already includes this death, and the play time of this
    /// session not yet added to it. The two labels take each other's text, as the layout places them.
    /// </summary>
    public void Init(PlayerGameSaveDataEntity? save, long sessionPlaySeconds)
    {
        Init();
        var deathCount = save?.DeathCount ?? 0;
        var playTime = GameTimeService.PlayTime2Str((save?.TotalPlayTime ?? 0) + sessionPlaySeconds);
        if (PlayTimeTxt != null) PlayTimeTxt.Text = string.Format(CultureInfo.InvariantCulture, DeathCountFormat, deathCount);
        if (DeathCountTxt != null) DeathCountTxt.Text = PlayTimePrefix + playTime;
    }

    /// <summary>The home button keeps working whatever happens to the other two.</summary>
    public void EnableInput(bool enable)
    {
        RestartBtn?.SetInput(enable);
        HintBtn?.SetInput(enable);
    }

    public void Restart()
    {
        EnableInput(false);
        OnRestart?.Invoke();
    }

    public IEnumerator<Wait?> ShowHint()
    {
        EnableInput(false);
        if (OnShowHint != null) yield return Ko.Engine.Sequences.Wait.For(OnShowHint());
        EnableInput(true);
    }

    public void GoHome() => StartSequence(AskAndGoHome(), "go home");

    // The question stands on top of this popup; only its yes leaves. Without a popup root to ask on, it leaves.
    private IEnumerator<Wait?> AskAndGoHome()
    {
        HomeBtn?.SetInput(false);
        var leave = true;
        if (KoPopupManager.TryGet(out var popups) && popups.Create<CommonPopup>(PopupKind.Common) is { } question)
        {
            leave = false;
            question.Init(Word(LeaveTitleWord), Word(LeaveDescWord), Word(LeaveYesWord), Word(LeaveNoWord));
            question.HideCloseBtn();
            question.YesEvent += () => leave = true;
            question.Show();
            yield return Ko.Engine.Sequences.Wait.For(question.Wait());
        }
        if (!leave)
        {
            HomeBtn?.SetInput(true);
            yield break;
        }
        EnableInput(false);
        Hide(() => OnGoHome?.Invoke());
    }

    protected override void OnDestroy()
    {
        _buttons.Dispose();
        RestartBtn?.Dispose();
        HintBtn?.Dispose();
        HomeBtn?.Dispose();
        base.OnDestroy();
    }
}
