/*
 * Times the conversion of in-memory tables into typed records, with no database involved. Setup
 * pairs each entity kind with a generated table, stores it in the reader under a unique name and
 * keeps one read delegate per table. ConvertAll runs those delegates against the shared manager
 * and adds up the record counts, which Setup also uses to prove that the whole set converts before
 * anything is measured.
 */
using BenchmarkDotNet.Attributes;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Conversion;
using Ko.Game.MasterData.Records;

namespace Ko.Bench.MasterData;

/// <summary>
/// Converting a full master set at boot: 40 tables of 500 rows into records. One operation is
/// 20,000 rows, so rows per second = 20,000 / mean time.
/// </summary>
[MemoryDiagnoser]
public class MasterConversionBench
{
    /// <summary>
    /// Both constants feed OperationsPerInvoke, which needs a compile-time value, so 40 * 500 =
    /// 20,000 must stay equal to the rows ConvertAll really handles.
    /// </summary>
    public const int Tables = 40;
    public const int RowsPerTable = 500;

    private readonly List<Func<KoDataManager, int>> _reads = new();
    private KoDataManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        var reader = new InMemoryTableReader();
        // The error callback throws, so a row the model reports as failed stops the run instead of
        // being timed as a cheap skip.
        _manager = new KoDataManager(new KoDataManagerModel(_ => throw new InvalidOperationException("bench row failed to convert")), reader);
        var kinds = AllKinds();
        for (var i = 0; i < Tables; i++)
        {
            var (table, columns, read) = kinds[i % kinds.Count];
            // The index keeps names apart when a kind occurs twice. The chapter kind sits at
            // positions 25 and 38, so its tables end in #25 and #38; with the bare name the second
            // Set would replace the first table.
            var name = table + "#" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The factory gets the plain table name because it chooses some cell values by table;
            // the suffixed name is only the reader's key.
            reader.Set(name, MasterRowFactory.Build(table, columns, RowsPerTable));
            _reads.Add(m => read(m, name));
        }
        // The reader answers an unknown name with an empty table, which would convert to zero rows
        // without any error. Comparing the total catches that.
        if (ConvertAll() != Tables * RowsPerTable) throw new InvalidOperationException("bench tables did not convert whole");
    }

    [Benchmark(OperationsPerInvoke = Tables * RowsPerTable, Description = "one master row")]
    public int ConvertAll()
    {
        var rows = 0;
        foreach (var read in _reads) rows += read(_manager);
        return rows;
    }

    private static List<(string, IReadOnlyList<string>, Func<KoDataManager, string, int>)> AllKinds() => new()
    {
        Kind<MapEntity>(MapEntity.TableName), Kind<MapEventEntity>(MapEventEntity.TableName), Kind<MapPlaceEntity>(MapPlaceEntity.TableName),
        Kind<MapObjAnimEntity>(MapObjAnimEntity.TableName), Kind<ExitEntity>(ExitEntity.TableName),
        Kind<ExitUnlockCndEntity>(ExitUnlockCndEntity.TableName), Kind<ExitEventEntity>(ExitEventEntity.TableName),
        Kind<ItemEntity>(ItemEntity.TableName), Kind<ItemEventEntity>(ItemEventEntity.TableName), Kind<TrapEntity>(TrapEntity.TableName),
        Kind<TrapEventEntity>(TrapEventEntity.TableName), Kind<PushableEntity>(PushableEntity.TableName),
        Kind<PushableEventEntity>(PushableEventEntity.TableName), Kind<ToolEntity>(ToolEntity.TableName),
        Kind<ToolEventEntity>(ToolEventEntity.TableName), Kind<SelectEntity>(SelectEntity.TableName),
        Kind<SelectAnswerEntity>(SelectAnswerEntity.TableName), Kind<TextEntity>(TextEntity.TableName), Kind<CharaEntity>(CharaEntity.TableName),
        Kind<FlagEntity>(FlagEntity.TableName), Kind<DeadEntity>(DeadEntity.TableName), Kind<DeadMemoryEntity>(DeadMemoryEntity.TableName),
        Kind<HintEntity>(HintEntity.TableName), Kind<NPCEntity>(NPCEntity.TableName), Kind<EnemyEntity>(EnemyEntity.TableName),
        Kind<ChapterEntity>(ChapterEntity.TableName), Kind<EdNormalEntity>(EdNormalEntity.TableName), Kind<EdTrueEntity>(EdTrueEntity.TableName),
        Kind<EdTimeUpEntity>(EdTimeUpEntity.TableName), Kind<ReleasedResourceEntity>(ReleasedResourceEntity.TableName),
        Kind<ParameterEntity>(ParameterEntity.TableName), Kind<WordEntity>(WordEntity.TableName), Kind<PushEntity>(PushEntity.TableName),
        Kind<SdkIdsEntity>(SdkIdsEntity.TableName), Kind<AnnounceEntity>(AnnounceEntity.TableName),
        Kind<CompensateEntity>(CompensateEntity.TableName), Kind<NgWordEntity>(NgWordEntity.TableName), Kind<NgUserEntity>(NgUserEntity.TableName),
        // The script and dialogue tables are the largest in practice, so they fill the set up to forty.
        Kind<ChapterEntity>(ChapterEntity.TableName), Kind<TextEntity>(TextEntity.TableName),
    };

    /// <summary>
    /// The column list comes from the entity's own map, so generated tables carry the columns the
    /// converter expects. The static lambda captures nothing and takes the name as an argument,
    /// which lets Setup bind it to the suffixed table.
    /// </summary>
    private static (string, IReadOnlyList<string>, Func<KoDataManager, string, int>) Kind<T>(string table)
        where T : Ko.Game.MasterData.KoEntity, IMappedEntity<T> =>
        (table, T.Map.Columns, static (m, name) => m.GetEntityList<T>(name).Count);
}
