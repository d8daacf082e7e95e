/*
 * Builds, once per process, the fixed list of table schemas and an index over it by exact name.
 * Each schema takes its columns and field kinds from the record type's own map, so a change to a
 * record shows up here without a second edit. The document parser and the table writer both ask
 * this class whether a name is allowed, and a name missing from the list is refused by both.
 * Nothing changes after the static initialisers have run.
 */
using Ko.Game.MasterData.Records;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// Every master table the game reads. A downloaded document may write only these tables: the same database
/// holds the player's progress, and a document must never be able to reach it.
/// </summary>
public static class MasterTableCatalog
{
    /// <summary>
    /// Must stay above ByName: static initialisers run in textual order, and the index is built
    /// from this list. An entry whose map has different numbers of columns and kinds makes the
    /// schema constructor throw, which fails the whole class on first use.
    /// </summary>
    public static IReadOnlyList<MasterTableSchema> All { get; } = new[]
    {
        MasterTableSchema.Of<VersionEntity>(VersionEntity.TableName),
        MasterTableSchema.Of<ReleasedResourceEntity>(ReleasedResourceEntity.TableName),
        MasterTableSchema.Of<ParameterEntity>(ParameterEntity.TableName),
        MasterTableSchema.Of<WordEntity>(WordEntity.TableName),
        MasterTableSchema.Of<PushEntity>(PushEntity.TableName),
        MasterTableSchema.Of<SdkIdsEntity>(SdkIdsEntity.TableName),
        MasterTableSchema.Of<AnnounceEntity>(AnnounceEntity.TableName),
        MasterTableSchema.Of<CompensateEntity>(CompensateEntity.TableName),
        MasterTableSchema.Of<NgWordEntity>(NgWordEntity.TableName),
        MasterTableSchema.Of<NgUserEntity>(NgUserEntity.TableName),
        MasterTableSchema.Of<CharaEntity>(CharaEntity.TableName),
        MasterTableSchema.Of<DeadEntity>(DeadEntity.TableName),
        MasterTableSchema.Of<DeadMemoryEntity>(DeadMemoryEntity.TableName),
        MasterTableSchema.Of<FlagEntity>(FlagEntity.TableName),
        MasterTableSchema.Of<ExitEntity>(ExitEntity.TableName),
        MasterTableSchema.Of<ExitUnlockCndEntity>(ExitUnlockCndEntity.TableName),
        MasterTableSchema.Of<ExitEventEntity>(ExitEventEntity.TableName),
        MasterTableSchema.Of<ItemEntity>(ItemEntity.TableName),
        MasterTableSchema.Of<ItemEventEntity>(ItemEventEntity.TableName),
        MasterTableSchema.Of<MapEntity>(MapEntity.TableName),
        MasterTableSchema.Of<MapEventEntity>(MapEventEntity.TableName),
        MasterTableSchema.Of<MapPlaceEntity>(MapPlaceEntity.TableName),
        MasterTableSchema.Of<MapObjAnimEntity>(MapObjAnimEntity.TableName),
        MasterTableSchema.Of<PushableEntity>(PushableEntity.TableName),
        MasterTableSchema.Of<PushableEventEntity>(PushableEventEntity.TableName),
        MasterTableSchema.Of<SelectEntity>(SelectEntity.TableName),
        MasterTableSchema.Of<SelectAnswerEntity>(SelectAnswerEntity.TableName),
        MasterTableSchema.Of<TextEntity>(TextEntity.TableName),
        MasterTableSchema.Of<ToolEntity>(ToolEntity.TableName),
        MasterTableSchema.Of<ToolEventEntity>(ToolEventEntity.TableName),
        MasterTableSchema.Of<TrapEntity>(TrapEntity.TableName),
        MasterTableSchema.Of<TrapEventEntity>(TrapEventEntity.TableName),
        MasterTableSchema.Of<EnemyEntity>(EnemyEntity.TableName),
        MasterTableSchema.Of<NPCEntity>(NPCEntity.TableName),
        MasterTableSchema.Of<HintEntity>(HintEntity.TableName),
        MasterTableSchema.Of<ChapterEntity>(ChapterEntity.TableName),
        MasterTableSchema.Of<EdNormalEntity>(EdNormalEntity.TableName),
        MasterTableSchema.Of<EdTrueEntity>(EdTrueEntity.TableName),
        MasterTableSchema.Of<EdTimeUpEntity>(EdTimeUpEntity.TableName),
    };

    /// <summary>
    /// Ordinal comparison makes the lookup case-sensitive. ToDictionary throws on a repeated key,
    /// so two records sharing one table name stop the class from loading instead of one hiding the
    /// other.
    /// </summary>
    private static readonly Dictionary<string, MasterTableSchema> ByName =
        All.ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>
    /// An exact match only; a null name throws rather than giving false.
    /// </summary>
    public static bool IsMasterTable(string name) => ByName.ContainsKey(name);

    /// <summary>
    /// Gives null for a name outside the list, so callers must handle that case.
    /// </summary>
    public static MasterTableSchema? Find(string name) => ByName.GetValueOrDefault(name);
}
