/*
 * Maps the select_answer table to answers, which are joined to their choice by SelectId and carry
 * their own text, result text and command script.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>One answer button of a choice. Table "select_answer".</summary>
public sealed class SelectAnswerEntity : KoEntity, IMappedEntity<SelectAnswerEntity>
{
    public const string TableName = "select_answer";

    public int Id;
    public int SelectId;
    public int AnswerId;
    /// <summary>
    /// Kept apart from AnswerId, so the display order can change without renumbering answers.
    /// </summary>
    public int SortOrder;
    public int TextId;
    public int ResultTextId;
    public int CommandId;

    public static EntityMap<SelectAnswerEntity> Map { get; } = new EntityMap<SelectAnswerEntity>(static () => new SelectAnswerEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("select_id", static (e, v) => e.SelectId = v)
        .Int("answer_id", static (e, v) => e.AnswerId = v)
        .Int("sort_order", static (e, v) => e.SortOrder = v)
        .Int("text_id", static (e, v) => e.TextId = v)
        .Int("result_text_id", static (e, v) => e.ResultTextId = v)
        .Int("cmd_id", static (e, v) => e.CommandId = v);
}
