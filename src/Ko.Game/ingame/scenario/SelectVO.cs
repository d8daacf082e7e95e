using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario;

/// <summary>A choice ready for the select panel: its question and its answers by sort order.</summary>
public sealed class SelectVO
{
    public int SelectId { get; init; }

    /// <summary>The question text, null when the text table lacks it.</summary>
    public string? Desc { get; init; }

    public SelectAnswerEntity[] Answers { get; init; } = [];
}
