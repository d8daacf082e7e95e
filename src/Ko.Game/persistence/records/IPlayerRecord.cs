using Ko.Game.MasterData.Conversion;

namespace Ko.Game.Persistence.Records;

/// <summary>A player record that knows its table: name, schema, read map and write order.</summary>
public interface IPlayerRecord<TSelf> : IMappedEntity<TSelf> where TSelf : KoPlayerEntity, IPlayerRecord<TSelf>
{
    static abstract PlayerTableDefinition<TSelf> Definition { get; }
}
