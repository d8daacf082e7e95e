/*
 * Maps the item table to examinable things, with a panel kind plus ids for the text, choice and
 * events that go with it. The row holds only references, so showing a panel also needs the rows
 * those ids name.
 */
using Ko.Game.App;
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>An examinable thing: the panel it shows and the events around it. Table "item".</summary>
public sealed class ItemEntity : KoEntity, IMappedEntity<ItemEntity>
{
    public const string TableName = "item";

    public int Id;
    public int ItemId;
    public PanelType Type;
    /// <summary>
    /// Event ids correspond to EventId in ItemEventEntity, whose column is "ev_id" and not
    /// "event_id".
    /// </summary>
    public int BeforeEventId;
    public int AfterEventId;
    public int TextId;
    /// <summary>
    /// Uses the same column name as the key of SelectEntity and SelectAnswerEntity.
    /// </summary>
    public int SelectId;
    public string? BeforeAnim;
    public string? AfterAnim;

    public static EntityMap<ItemEntity> Map { get; } = new EntityMap<ItemEntity>(static () => new ItemEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("item_id", static (e, v) => e.ItemId = v)
        .Enum<PanelType>("type", static (e, v) => e.Type = v)
        .Int("before_event_id", static (e, v) => e.BeforeEventId = v)
        .Int("after_event_id", static (e, v) => e.AfterEventId = v)
        .Int("text_id", static (e, v) => e.TextId = v)
        .Int("select_id", static (e, v) => e.SelectId = v)
        .String("before_anim", static (e, v) => e.BeforeAnim = v)
        .String("after_anim", static (e, v) => e.AfterAnim = v);
}
