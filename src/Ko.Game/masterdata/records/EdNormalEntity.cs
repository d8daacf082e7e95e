using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A step of the normal ending's cut-scene. Table "ed_normal".</summary>
public sealed class EdNormalEntity : CinemaEntity, IMappedEntity<EdNormalEntity>
{
    public const string TableName = "ed_normal";

    public static EntityMap<EdNormalEntity> Map { get; } = CinemaEntity.AddCinemaColumns(new EntityMap<EdNormalEntity>(static () => new EdNormalEntity()));
}
