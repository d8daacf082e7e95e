using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A compensation gift offered within its date range. Table "compensate".</summary>
public sealed class CompensateEntity : CommonUnlockEntity, IMappedEntity<CompensateEntity>, IReward
{
    public const string TableName = "compensate";

    public int Id;
    public int GroupId;
    public string? Title;
    public string? Desc;
    public string? Type;
    public int Param;

    // The reward contract names its accessors after the fields they return.
    public new string? GetType() => Type;

    public int GetParam() => Param;

    public static EntityMap<CompensateEntity> Map { get; } = CommonUnlockEntity.AddUnlockColumns(new EntityMap<CompensateEntity>(static () => new CompensateEntity()))
        .Int("id", static (e, v) => e.Id = v)
        .Int("group_id", static (e, v) => e.GroupId = v)
        .String("title", static (e, v) => e.Title = v)
        .String("desc", static (e, v) => e.Desc = v)
        .String("type", static (e, v) => e.Type = v)
        .Int("param", static (e, v) => e.Param = v);
}
