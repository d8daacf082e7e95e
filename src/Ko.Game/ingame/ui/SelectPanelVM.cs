using Ko.Engine.Sequences;
using Ko.Game.InGame.Scenario;
using Ko.Game.MasterData.Records;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>Fills the select panel with a choice's answers and remembers the slot chosen.</summary>
public sealed class SelectPanelVM : VM<SelectPanelView, SelectPanelModel>
{
    private readonly SelectService _selects;

    public SelectPanelVM(SelectPanelView view, SelectPanelModel model, SelectService selects) : base(view, model)
    {
        _selects = selects;
    }

    public bool IsSelect => _prop.IsSelect;

    /// <summary>
    /// The last fill found a choice with an answer to show; without one (no such choice, or only answers whose
    /// captions are empty) there is nothing to tap and nothing to wait for.
    /// </summary>
    public bool HasChoice { get; private set; }

    protected override void Bind()
    {
        base.Bind();
        _prop.OnAnswerAdded.Subscribe(_view.SetBtn).AddTo(_cd);
        _prop.OnAnswersReset.Subscribe(_ => _view.ResetBtns()).AddTo(_cd);
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        _view.OnSelect.Subscribe(OnSelect).AddTo(_cd);
    }

    public IEnumerator<Wait?> Show(int selectId)
    {
        var data = _selects.GetSelectData(selectId);
        _prop.IsSelect = false;
        _prop.ClearAnswers();
        HasChoice = false;
        if (data == null) yield break;
        foreach (var answer in data.Answers) _prop.AddAnswer(answer);
        HasChoice = _view.HasShownAnswer;
        if (!HasChoice) yield break;
        _view.Preselect(_selects.FirstSafeAnswer(data.Answers)?.SortOrder ?? -1);
        yield return Wait.For(base.Show(false));
    }

    public void OnSelect(int index)
    {
        _prop.SelectVal = index;
        _prop.IsSelect = true;
    }

    /// <summary>
    /// The answer in the chosen slot. Slots are sort orders, so gaps in the sort orders pick the right
    /// answer; null when no answer sits in that slot.
    /// </summary>
    public SelectAnswerEntity? GetSelectAnswer()
    {
        foreach (var answer in _prop.AnswerList)
        {
            if (answer.SortOrder == _prop.SelectVal) return answer;
        }
        return null;
    }
}
