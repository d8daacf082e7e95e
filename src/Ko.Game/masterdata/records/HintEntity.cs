using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>One phase of a hint; the rows of a hint id in table order are its phases. Table "hint".</summary>
public sealed class HintEntity : KoEntity, IMappedEntity<HintEntity>
{
    public const string TableName = "hint";

    public int Id;
    public int HintId;
    public string? desc;

    public static EntityMap<HintEntity> Map { get; } = new EntityMap<HintEntity>(static () => new HintEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("hint_id", static (e, v) => e.HintId = v)
        .String("desc", static (e, v) => e.desc = v);
}
