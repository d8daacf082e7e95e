/*
 * Maps the parameter table to numbers looked up by keyword.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A tuning number by key. Table "parameter".</summary>
public sealed class ParameterEntity : KoEntity, IMappedEntity<ParameterEntity>
{
    public const string TableName = "parameter";

    public int Id;
    public string? Keyword;
    /// <summary>
    /// Single precision holds whole numbers exactly only up to 16777216; 16777217 would be rounded
    /// to that value.
    /// </summary>
    public float Number;

    public static EntityMap<ParameterEntity> Map { get; } = new EntityMap<ParameterEntity>(static () => new ParameterEntity())
        .Int("id", static (e, v) => e.Id = v)
        .String("keyword", static (e, v) => e.Keyword = v)
        .Float("number", static (e, v) => e.Number = v);
}
