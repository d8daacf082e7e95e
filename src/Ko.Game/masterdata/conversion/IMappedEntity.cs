namespace Ko.Game.MasterData.Conversion;

/// <summary>
/// A record that knows its own column map. Every record type declares its columns explicitly,
/// in field order, so conversion never depends on reflection order.
/// </summary>
public interface IMappedEntity<TSelf> where TSelf : KoEntity, IMappedEntity<TSelf>
{
    static abstract EntityMap<TSelf> Map { get; }
}
