/*
 * Gives each save test its own database folder, a small master store and the game's services
 * started on them. The constructor builds the master data and then calls Restart, which resets the
 * singletons, reads the database back and wires RuleData, the save service and the clock. Tests
 * then work through those singletons, so progress that was not written is gone after the next
 * Restart. Time passes only when a test changes Now.
 */
using Ko.Engine.Scene;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;
using Ko.Game.Persistence.Service;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.Persistence.Saves;

/// <summary>
/// A player database on disk with the save, flag, tool and hint services over a small master store, and a
/// game clock that moves only when told. <see cref="Restart"/> is a new start of the game on the same files.
/// </summary>
public abstract class SaveFixture : IDisposable
{
    public const int StoryFlag = 10;
    public const int OtherFlag = 11;
    /// <summary>
    /// Named by NoSaveClearFlagParam: it stands at phase 1 in a fresh new-game slot and at 0 in a
    /// slot filled by Save.
    /// </summary>
    public const int NoSaveFlag = 90;
    public const int Lamp = 1;
    public const int Key = 2;
    /// <summary>
    /// The master has two rows with this hint id, so one UpdatePhase can move the hint from phase 0
    /// to 1.
    /// </summary>
    public const int Hint = 7;
    public const int Cellar = 5;

    /// <summary>
    /// Held for the whole test, so each Restart opens the same files.
    /// </summary>
    private readonly PersistenceFolder _folder = new();

    protected SaveFixture()
    {
        Master = new KoDataManagerModel
        {
            FlagList = new[] { StoryFlag, OtherFlag, NoSaveFlag }.Select((f, i) => new FlagEntity { Id = i + 1, FlagId = f }).ToList(),
            ToolList =
            [
                new ToolEntity { Id = 1, ToolId = Lamp, Name = "ランプ", EventId = 1, MaxCount = 1 },
                new ToolEntity { Id = 2, ToolId = Key, Name = "鍵", EventId = 2, MaxCount = 3 },
            ],
            MapList = [new MapEntity { Id = 1, MapId = Cellar, Name = "地下室" }],
            HintList = [new HintEntity { Id = 1, HintId = Hint, desc = "一" }, new HintEntity { Id = 2, HintId = Hint, desc = "二" }],
        };
        // Master must be assigned first, because Restart hands it to RuleData.
        Store = Restart();
    }

    protected KoDataManagerModel Master { get; }
    protected PlayerDataStore Store { get; private set; }
    protected long Now { get; set; } = 1_700_000_000;

    protected static SaveDataService Saves => SaveDataService.I;
    protected static GameTimeService Clock => GameTimeService.I;

    /// <summary>The game starts again on the same database: fresh services, the player data read back.</summary>
    protected PlayerDataStore Restart(bool expectEveryRow = true)
    {
        Singletons.ResetAll();
        var store = _folder.Start();
        Assert.True(store.CachePlayerData());
        // The result is false when a save row cannot be read; a test that damages a row passes
        // expectEveryRow as false.
        Assert.Equal(expectEveryRow, store.CachePlayerGameData());
        var data = RuleData.I;
        data.Master = Master;
        // Reads the property at each call, so "Now += 40" takes effect without a restart.
        data.Now = () => Now;
        // The map id of 3.9 loses its fraction: a new game starts on map 3.
        data.Param = new ParameterService(
        [
            Param(SaveDataService.NewGameMapIdParam, 3.9f),
            Param(SaveDataService.NewGameMapPosXParam, 2.5f),
            Param(SaveDataService.NewGameMapPosYParam, 6.5f),
            Param(SaveDataService.NewGameThumbIdParam, 4),
            Param(FlagService.NoSaveClearFlagParam, NoSaveFlag),
            Param("outgame_sp_unlock_cnd_01", 1),
            Param("outgame_sp_unlock_cnd_02", 2),
            Param("outgame_sp_unlock_cnd_03", 50),
            Param("outgame_sp_unlock_cnd_04", 60),
            Param("outgame_sp_unlock_cnd_05", 70),
        ]);
        var param = data.Param;
        data.Player = new PlayerService(store, new RecordingVolume(), new PlayerServiceMasterData(param.GetParam, () => [], () => []));
        Saves.Attach(store);
        Clock.Init();
        Store = store;
        return store;
    }

    /// <summary>Plain SQL on the player database, outside the game's own writes.</summary>
    protected void RawSql(string sql) => Store.PlayerGameToolDAO.ExecuteQuery(sql);

    /// <summary>What the Home scene does for a new game.</summary>
    protected PlayerGameSaveDataEntity StartNewGame(bool is2x = false)
    {
        var record = Saves.CreateNewSaveData();
        Assert.NotNull(record);
        // The mode goes into slot 99 before the load, so the record in play carries it.
        Saves.Set2xMode(is2x, SaveDataService.NewGameSaveId);
        Saves.LoadSaveData(SaveDataService.NewGameSaveId);
        return Saves.CurrentPlayingData!;
    }

    protected static int Phase(int flagId) => FlagService.I.GetPhase(flagId);

    /// <summary>
    /// A missing row gives -1, which keeps it apart from a flag still at phase 0.
    /// </summary>
    protected static int PhaseIn(int saveId, int flagId) => FlagService.I.GetPlayerFlag(flagId, saveId)?.CurrentPhase ?? -1;

    protected static PlayerGameToolEntity ToolIn(int saveId, int toolId) => ToolService.I.GetPlayerGameTool(toolId, saveId)!;

    private static ParameterEntity Param(string key, float number) => new() { Keyword = key, Number = number };

    public void Dispose()
    {
        // The singletons are reset before the folder is disposed, so none is left working on its
        // files.
        Singletons.ResetAll();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
