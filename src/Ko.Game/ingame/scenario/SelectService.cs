using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario;

/// <summary>Choices and their answers.</summary>
public sealed class SelectService : KoSingleton<SelectService>
{
    public SelectService() : this(new KoDataManagerModel()) { }

    public SelectService(KoDataManagerModel model) => Model = model;

    public KoDataManagerModel Model { get; set; }

    /// <summary>The first choice row with the id; its flag condition is left to the caller.</summary>
    public SelectEntity? GetSelect(int selectId)
    {
        if (selectId <= 0) return null;
        foreach (var select in Model.SelectList)
        {
            if (select.SelectId == selectId) return select;
        }
        return null;
    }

    public SelectAnswerEntity[] GetAnswers(int selectId) =>
        Model.SelectAnswerList.Where(answer => answer.SelectId == selectId).OrderBy(static answer => answer.SortOrder).ToArray();

    /// <summary>Null when the choice or all its answers are missing.</summary>
    public SelectVO? GetSelectData(int selectId)
    {
        var select = GetSelect(selectId);
        if (select == null) return null;
        var answers = GetAnswers(selectId);
        if (answers.Length == 0) return null;
        return new SelectVO
        {
            SelectId = selectId,
            Desc = new TextService(Model).GetText(select.TextId)?.Desc,
            Answers = answers,
        };
    }

    /// <summary>
    /// Whether the answer's own script ends the game (it holds a GameOver command). A choice's later
    /// consequences (flags, a further choice, a countdown) are not followed: they leave the player a say.
    /// </summary>
    public bool EndsTheGame(SelectAnswerEntity answer) =>
        Model.ChapterList.Any(row => row.CommandId == answer.CommandId && row.Command == CommandType.GameOver);

    /// <summary>
    /// The answer a choice opens on for the keys: the first by sort order whose script does not end the
    /// game, so a quick double press after the question can never take a deadly answer. None when every
    /// answer is deadly: then the keys must move before they can choose.
    /// </summary>
    public SelectAnswerEntity? FirstSafeAnswer(IEnumerable<SelectAnswerEntity> answers) =>
        answers.OrderBy(static answer => answer.SortOrder).FirstOrDefault(answer => !EndsTheGame(answer));

    /// <summary>
    /// Answers whose sort order has no button among <paramref name="buttonCount"/> slots; the panel
    /// ignores them, so the content check lists them for the authors.
    /// </summary>
    public IEnumerable<SelectAnswerEntity> FindAnswersWithoutSlot(int buttonCount) =>
        Model.SelectAnswerList.Where(answer => answer.SortOrder < 0 || answer.SortOrder >= buttonCount);
}
