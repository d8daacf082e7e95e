/*
 * Gives a derived test a fresh RuleData with an empty master and an empty flag list, so it adds
 * only the rows it needs. The constructor resets the singletons and fills RuleData; the helpers
 * then define flags and parameters, build event rows and read phases back from that same list.
 * Dispose resets the singletons again once the test is over.
 */
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.Tests.InGame.Rules;

/// <summary>
/// The rule services of the test's own run (each test is a run of its flow), from a clean slate: tests over
/// them run side by side.
/// </summary>
public abstract class RuleTestBase : IDisposable
{
    public const int SaveId = 1;

    protected RuleTestBase()
    {
        // Must come before RuleData.I is filled, or the reset would undo the wiring below.
        Singletons.ResetAll();
        Master = new KoDataManagerModel();
        Flags = new EntityCollectionObserver<PlayerGameFlagEntity>();
        var data = RuleData.I;
        data.Master = Master;
        data.PlayerGameFlagList = Flags;
        // Read at each call, so a test that sets CurrentSave switches saves without wiring again.
        data.CurrentSaveId = () => CurrentSave;
        SetParams();
    }

    protected KoDataManagerModel Master { get; }
    protected EntityCollectionObserver<PlayerGameFlagEntity> Flags { get; }
    protected int CurrentSave { get; set; } = SaveId;

    protected static FlagService FlagSvc => FlagService.I;

    /// <summary>Defines story flags in the master "flag" table.</summary>
    protected void DefineFlags(params int[] flagIds) =>
        Master.FlagList = flagIds.Select((f, i) => new FlagEntity { Id = i + 1, FlagId = f }).ToList();

    /// <summary>
    /// Replaces the whole parameter set; called with no rows, it leaves an empty one.
    /// </summary>
    protected static void SetParams(params (string Key, float Number)[] rows) =>
        RuleData.I.Param = new ParameterService(rows.Select(r => new ParameterEntity { Keyword = r.Key, Number = r.Number }));

    /// <summary>
    /// Gives -1 when the save has no row for the flag, which tells that apart from a stored phase
    /// of 0.
    /// </summary>
    protected int PhaseIn(int saveId, int flagId) =>
        Flags.Value.FirstOrDefault(f => f.SaveId == saveId && f.FlagId == flagId)?.CurrentPhase ?? -1;

    protected static T Ev<T>(int id, int eventId, int commandId, int priority = 0, Direction dir = Direction.None,
        int flagId = 0, int phase = 0, string cnd = FlagCnd.None) where T : EventEntity, new() =>
        new()
        {
            Id = id,
            EventId = eventId,
            CommandId = commandId,
            Priority = priority,
            PlayerDir = dir,
            FlagId = flagId,
            FlagPhase = phase,
            FlagCnd = cnd,
        };

    public void Dispose()
    {
        Singletons.ResetAll();
        GC.SuppressFinalize(this);
    }
}
