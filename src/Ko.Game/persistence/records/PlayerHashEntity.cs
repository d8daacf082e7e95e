using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>The integrity token as the database holds it: the single row of "player_hash_info".</summary>
public sealed class PlayerHashEntity : KoPlayerEntity, IPlayerRecord<PlayerHashEntity>
{
    /// <summary>The token of a row that was created but never given one.</summary>
    public const string UnsetHash = "0";

    public int Id { get; set; } = 1;
    public string? Hash { get; set; } = UnsetHash;

    public override int Index => Id;

    public static PlayerTableDefinition<PlayerHashEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerHashEntity>(PlayerTableNames.Hash, () => new PlayerHashEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Text("hash", "0", e => e.Hash, (e, v) => e.Hash = v);

    public static EntityMap<PlayerHashEntity> Map => Definition.Map;
}
