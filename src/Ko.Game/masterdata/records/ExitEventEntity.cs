using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A script run when a door is used or reached. Table "exit_ev".</summary>
public sealed class ExitEventEntity : EventEntity, IMappedEntity<ExitEventEntity>
{
    public const string TableName = "exit_ev";

    public static EntityMap<ExitEventEntity> Map { get; } = EventEntity.AddEventColumns(new EntityMap<ExitEventEntity>(static () => new ExitEventEntity()));
}
