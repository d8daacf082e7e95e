/*
 * Maps the select_content table to choices, adding a key and text to the inherited condition
 * columns.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A choice offered while its condition holds. Table "select_content".</summary>
public sealed class SelectEntity : CndEntity, IMappedEntity<SelectEntity>
{
    public const string TableName = "select_content";

    public int Id;
    /// <summary>
    /// Rows may share this key under different conditions; SelectAnswerEntity.SelectId refers to it
    /// too.
    /// </summary>
    public int SelectId;
    public int TextId;

    public static EntityMap<SelectEntity> Map { get; } = CndEntity.AddConditionColumns(new EntityMap<SelectEntity>(static () => new SelectEntity()))
        .Int("id", static (e, v) => e.Id = v)
        .Int("select_id", static (e, v) => e.SelectId = v)
        .Int("text_id", static (e, v) => e.TextId = v);
}
