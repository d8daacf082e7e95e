/*
 * Maps the ng_word table to forbidden names, each with a numeric type.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A forbidden player name. Table "ng_word".</summary>
public sealed class NgWordEntity : KoEntity, IMappedEntity<NgWordEntity>
{
    public const string TableName = "ng_word";

    public int Id;
    /// <summary>
    /// A plain number here, while the "type" columns of other records are text or enums.
    /// </summary>
    public int Type;
    public string? Word;

    public static EntityMap<NgWordEntity> Map { get; } = new EntityMap<NgWordEntity>(static () => new NgWordEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("type", static (e, v) => e.Type = v)
        .String("word", static (e, v) => e.Word = v);
}
