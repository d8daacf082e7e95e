using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A step of the true ending's cut-scene. Table "ed_true".</summary>
public sealed class EdTrueEntity : CinemaEntity, IMappedEntity<EdTrueEntity>
{
    public const string TableName = "ed_true";

    public static EntityMap<EdTrueEntity> Map { get; } = CinemaEntity.AddCinemaColumns(new EntityMap<EdTrueEntity>(static () => new EdTrueEntity()));
}
