/*
 * Maps the text table to dialogue lines, keeping speaker and portrait as ids beside the text
 * itself.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A line of dialogue with its speaker and portrait. Table "text".</summary>
public sealed class TextEntity : KoEntity, IMappedEntity<TextEntity>
{
    public const string TableName = "text";

    public int Id;
    /// <summary>
    /// The key for a line, as used by text_id columns in the item, select_content and select_answer
    /// tables.
    /// </summary>
    public int TextId;
    public int CharaId;
    public int ThumbId;
    public string? Desc;

    public static EntityMap<TextEntity> Map { get; } = new EntityMap<TextEntity>(static () => new TextEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("text_id", static (e, v) => e.TextId = v)
        .Int("chara_id", static (e, v) => e.CharaId = v)
        .Int("thumb_id", static (e, v) => e.ThumbId = v)
        .String("desc", static (e, v) => e.Desc = v);
}
