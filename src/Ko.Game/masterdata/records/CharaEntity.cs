/*
 * Maps the chara table to speakers, whose CharaId uses the same column name, chara_id, that
 * TextEntity reads for a line of dialogue.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A speaker and the name heading its lines. Table "chara".</summary>
public sealed class CharaEntity : KoEntity, IMappedEntity<CharaEntity>
{
    public const string TableName = "chara";

    public int Id;
    /// <summary>
    /// Separate from Id, which holds the row's own "id" column.
    /// </summary>
    public int CharaId;
    public string? Name;

    public static EntityMap<CharaEntity> Map { get; } = new EntityMap<CharaEntity>(static () => new CharaEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("chara_id", static (e, v) => e.CharaId = v)
        .String("name", static (e, v) => e.Name = v);
}
