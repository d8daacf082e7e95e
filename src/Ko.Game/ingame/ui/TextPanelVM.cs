using System.Collections;
using Ko.Engine.Sequences;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>
/// Runs a text panel: a tap resumes at an input stop, goes to the next page once the page waits for a
/// tap, or completes the page being typed. The page waits for a tap from the first completed page
/// until the text ends, so from the second page on a tap during typing moves straight on. A tap that
/// finds nothing to do (the panel closing after one text and opening for the next of the same script)
/// is kept for the next page, so a quick reader's second tap is not lost.
/// </summary>
public sealed class TextPanelVM : VM<TextPanelView, TextPanelModel>
{
    private bool _earlyTap;
    private long _hiddenFrame;

    public TextPanelVM(TextPanelView view, TextPanelModel model) : base(view, model)
    {
    }

    protected override void Bind()
    {
        base.Bind();
        _prop.Desc.Subscribe(desc =>
        {
            _view.TypeDesc(desc, _prop.TextSpeed);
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
        _view.Typer.Completed += _prop.CompletePage;
        Disposable.Create(() => _view.Typer.Completed -= _prop.CompletePage).AddTo(_cd);
    }

    public override IEnumerator Show(bool force)
    {
        _prop.Clear();
        yield return base.Show(force);
    }

    public override IEnumerator Hide(bool force)
    {
        yield return base.Hide(force);
        _prop.Clear();
    }

    /// <summary>Types the text and pages it until every page has been read.</summary>
    public IEnumerator Insert(int textId)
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
}
