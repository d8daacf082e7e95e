using System.Collections;
using Ko.Engine.Sequences;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>
/// Runs a text panel: a tap resumes at an input stop, goes to the next page once the page waits for a
/// tap, or completes the page being typed. The page waits for a tap from the first completed page
/// until the text ends, so from the second page on a tap during typing moves straight on.
/// </summary>
public sealed class TextPanelVM : VM<TextPanelView, TextPanelModel>
{
    public TextPanelVM(TextPanelView view, TextPanelModel model) : base(view, model)
    {
    }

    protected override void Bind()
    {
        base.Bind();
        _prop.Desc.Subscribe(desc => _view.TypeDesc(desc, _prop.TextSpeed)).AddTo(_cd);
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

    public void OnClick()
    {
        var typer = _view.Typer;
        if (typer.IsInputWait) typer.UserInput();
        else if (_prop.IsInput.CurrentValue) _prop.Next();
        else if (_prop.CanSkip && typer.IsSkippable()) typer.Skip();
    }
}
