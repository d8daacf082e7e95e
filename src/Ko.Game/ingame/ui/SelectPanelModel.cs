using Ko.Game.MasterData.Records;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>The answers of the choice on show and which button was chosen.</summary>
public sealed class SelectPanelModel : Model
{
    private readonly List<SelectAnswerEntity> _answers = new();
    private readonly Subject<SelectAnswerEntity> _added = new();
    private readonly Subject<Unit> _reset = new();

    public IReadOnlyList<SelectAnswerEntity> AnswerList => _answers;

    public Observable<SelectAnswerEntity> OnAnswerAdded => _added;

    public Observable<Unit> OnAnswersReset => _reset;

    /// <summary>An answer has been chosen since the panel was filled.</summary>
    public bool IsSelect { get; set; }

    /// <summary>The slot of the chosen button.</summary>
    public int SelectVal { get; set; }

    public void AddAnswer(SelectAnswerEntity answer)
    {
        _answers.Add(answer);
        _added.OnNext(answer);
    }

    public void ClearAnswers()
    {
        _answers.Clear();
        _reset.OnNext(Unit.Default);
    }
}
