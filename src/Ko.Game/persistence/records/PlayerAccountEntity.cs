using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>The account: the single row of "player_account".</summary>
public sealed class PlayerAccountEntity : KoPlayerEntity, IPlayerRecord<PlayerAccountEntity>
{
    /// <summary>The value an account id has before the first start gives it one.</summary>
    public const string UnsetUsid = "0";

    private const int ShownUsidLength = 16;

    public int Id { get; set; } = 1;
    public string? Usid { get; set; } = UnsetUsid;
    public string? Td { get; set; } = "0";
    public string? Tn { get; set; } = "0";
    public string? BLD { get; set; }

    public override int Index => Id;

    /// <summary>The form shown to the player and in support mails.</summary>
    public string ShowUsid => Usid is null ? string.Empty : Usid.Length <= ShownUsidLength ? Usid : Usid[..ShownUsidLength];

    public static PlayerTableDefinition<PlayerAccountEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerAccountEntity>(PlayerTableNames.Account, () => new PlayerAccountEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Text("usid", "0", e => e.Usid, (e, v) => e.Usid = v)
            .Text("td", "0", e => e.Td, (e, v) => e.Td = v)
            .Text("tn", "0", e => e.Tn, (e, v) => e.Tn = v)
            .WriteOnlyText("bld", "0", e => e.BLD);

    public static EntityMap<PlayerAccountEntity> Map => Definition.Map;
}
