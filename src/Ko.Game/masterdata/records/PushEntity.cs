using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A local notification scheduled when the app goes to the background. Table "push".</summary>
public sealed class PushEntity : KoEntity, IMappedEntity<PushEntity>
{
    public const string TableName = "push";

    public int Id;
    public int Time;
    public string? Title;
    public string? Desc;

    public static EntityMap<PushEntity> Map { get; } = new EntityMap<PushEntity>(static () => new PushEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("time", static (e, v) => e.Time = v)
        .String("title", static (e, v) => e.Title = v)
        .String("desc", static (e, v) => e.Desc = v);
}
