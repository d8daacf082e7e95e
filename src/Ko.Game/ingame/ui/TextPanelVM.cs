using Ko.Engine.Sequences;
using Ko.Game.InGame.UI.Reading;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>
/// Runs a text panel: a tap resumes at an input stop, goes to the next page once the page waits for a
/// tap, or completes the page being typed. The page waits for a tap from the first completed page
/// until the text ends, so from the second page on a tap during typing moves straight on. A tap that
/// finds nothing to do (the panel closing after one text and opening for the next of the same script)
/// is kept for the next page, so a quick reader's second tap is not lost. With the player's reading
/// choices it also types at their speed, goes on by itself in auto mode, passes pages read before when
/// they asked for that, and writes every page into the message log.
/// </summary>
public sealed class TextPanelVM : VM<TextPanelView, TextPanelModel>
{
    /// <summary>How long a read page stays on screen while read pages are skipped.</summary>
    public const float SkipReadBeat = 0.1f;

    private bool _earlyTap;
    private long _hiddenFrame;

    // Counts the pages shown, so a wait started for one page does nothing once another is up.
    private int _pageToken;

    public TextPanelVM(TextPanelView view, TextPanelModel model) : base(view, model)
    {
    }

    /// <summary>The player's choices, the read pages and the log; without it the panel behaves as it always has.</summary>
    public TextReading? Reading { get; set; }

    /// <summary>While true the panel's own waits stand still (a menu lies over it).</summary>
    public Func<bool> IsHeld { get; set; } = static () => false;

    protected override void Bind()
    {
        base.Bind();
        _prop.Desc.Subscribe(desc =>
        {
            _pageToken++;
            _view.Typer.SpeedScale = Reading?.Preferences.SpeedScale ?? 1.0;
            _view.TypeDesc(desc, _prop.TextSpeed);
            OnPageShown(desc);
            if (!string.IsNullOrEmpty(desc)) AnswerEarlyTap();
        }).AddTo(_cd);
        _prop.Name.Subscribe(_view.SetName).AddTo(_cd);
        _prop.Thumb.Subscribe(_view.SetThumb).AddTo(_cd);
        _prop.IsInput.Subscribe(_view.SetArrowIcon).AddTo(_cd);
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        _view.OnTap.Subscribe(_ => OnClick()).AddTo(_cd);
        _view.Typer.Completed += OnTyped;
        Disposable.Create(() => _view.Typer.Completed -= OnTyped).AddTo(_cd);
    }

    public override IEnumerator<Wait?> Show(bool force)
    {
        _prop.Clear();
        yield return Wait.For(base.Show(force));
    }

    public override IEnumerator<Wait?> Hide(bool force)
    {
        yield return Wait.For(base.Hide(force));
        _prop.Clear();
    }

    /// <summary>Types the text and pages it until every page has been read.</summary>
    public IEnumerator<Wait?> Insert(int textId)
    {
        _prop.SetTextEntity(textId);
        yield return Wait.Until(() => _prop.IsCompleteAllPage);
    }

    public void OnClick() => Answer(keepUnanswered: true);

    // A panel hidden for longer than the step from one text to the next closed for good: its kept tap goes.
    protected override void OnChangeVisible(bool visible)
    {
        base.OnChangeVisible(visible);
        if (!visible) _hiddenFrame = _view.Frame;
        else if (_view.Frame - _hiddenFrame > 1) _earlyTap = false;
    }

    private void AnswerEarlyTap()
    {
        if (!_earlyTap || !_view.IsActive) return;
        _earlyTap = false;
        Answer(keepUnanswered: false);
    }

    private void Answer(bool keepUnanswered)
    {
        var typer = _view.Typer;
        if (typer.IsInputWait) typer.UserInput();
        // Once every page is read the panel is on its way out: a tap now is meant for what comes next.
        else if (_prop.IsInput.CurrentValue && !_prop.IsCompleteAllPage) _prop.Next();
        else if (_prop.CanSkip && typer.IsSkippable()) typer.Skip();
        else if (keepUnanswered && !_prop.IsAuto) _earlyTap = true;
    }

    private void OnPageShown(string desc)
    {
        if (Reading is not { } reading || desc.Length == 0 || _prop.IsCompleteAllPage) return;
        reading.Log.Add(_prop.Name.CurrentValue, TypewriterPage.Parse(desc).FullText);
        if (reading.Preferences.SkipRead && _view.IsActive && reading.IsRead(_prop.TextId, _prop.CurrentPage))
        {
            _view.Scheduler.Start(SkipPage(_pageToken), this, "skip read page");
        }
    }

    private void OnTyped()
    {
        var token = _pageToken;
        Reading?.MarkRead(_prop.TextId, _prop.CurrentPage);
        _prop.CompletePage();
        if (Reading is { Preferences.Auto: true } reading && !_prop.IsAuto && token == _pageToken)
        {
            _view.Scheduler.Start(AutoNext(token, reading.Preferences.AutoDelay), this, "auto page");
        }
    }

    // The page already read is shown whole (its stops dropped) and, after a beat, the next one comes.
    private IEnumerator<Wait?> SkipPage(int token)
    {
        yield return null;
        if (token != _pageToken) yield break;
        if (_view.Typer.IsSkippable()) _view.Typer.Skip();
        yield return Wait.For(HeldSeconds(SkipReadBeat));
        if (token == _pageToken && _prop.IsInput.CurrentValue && !_prop.IsCompleteAllPage) _prop.Next();
    }

    private IEnumerator<Wait?> AutoNext(int token, float delay)
    {
        yield return Wait.For(HeldSeconds(delay));
        if (token == _pageToken && _prop.IsInput.CurrentValue && !_prop.IsCompleteAllPage && !_view.Typer.IsInputWait) _prop.Next();
    }

    // Game seconds that do not pass while the panel is held.
    private IEnumerator<Wait?> HeldSeconds(float seconds)
    {
        var clock = _view.Scheduler.Clock;
        var elapsed = 0.0;
        while (elapsed < seconds)
        {
            yield return null;
            if (!IsHeld()) elapsed += clock.DeltaTime;
        }
    }
}
