using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A step of the time-out ending's cut-scene. Table "ed_time_up".</summary>
public sealed class EdTimeUpEntity : CinemaEntity, IMappedEntity<EdTimeUpEntity>
{
    public const string TableName = "ed_time_up";

    public static EntityMap<EdTimeUpEntity> Map { get; } = CinemaEntity.AddCinemaColumns(new EntityMap<EdTimeUpEntity>(static () => new EdTimeUpEntity()));
}
