using Ko.Engine.Scene;
using Ko.Game.App.Time;
using Ko.Game.MasterData;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>
/// What the rule services read on every call: the master data store, the player's flag rows, the save
/// being played, the parameter table and the tutorial state. Start-up fills it once the data is loaded;
/// until then the services see empty tables and decide nothing.
/// </summary>
public sealed class RuleData : KoSingleton<RuleData>
{
    public KoDataManagerModel Master { get; set; } = new();

    public EntityCollectionObserver<PlayerGameFlagEntity> PlayerGameFlagList { get; set; } = new();

    public EntityCollectionObserver<PlayerGameToolEntity> PlayerGameToolList { get; set; } = new();

    public EntityCollectionObserver<PlayerGameHintEntity> PlayerGameHintList { get; set; } = new();

    public EntityCollectionObserver<PlayerDeadMemoryEntity> PlayerDeadMemoryList { get; set; } = new();

    /// <summary>Where the services write what must survive at once (hints, death memories); none writes nothing.</summary>
    public PlayerDataStore? Store { get; set; }

    /// <summary>The player-wide progress (game clear, special unlocks); none keeps those changes out.</summary>
    public PlayerService? Player { get; set; }

    /// <summary>The game clock in whole seconds; replaced in tests.</summary>
    public Func<long> Now { get; set; } = KoTimeUtil.GetNow;

    /// <summary>The save id of the game being played.</summary>
    public Func<int> CurrentSaveId { get; set; } = static () => 0;

    public ParameterService? Param { get; set; }

    /// <summary>True while the player has not finished the tutorial: the player record's mark, false without one.</summary>
    public Func<bool> IsTutorial { get; set; }

    public RuleData() => IsTutorial = () => Player?.IsTutorial ?? false;

    /// <summary>
    /// Points the services at the store's current holders. A re-read of the player data replaces the
    /// holders, so this is called again after every one; otherwise changes would go to dropped lists.
    /// </summary>
    public void UsePlayerData(PlayerDataStore store)
    {
        Store = store;
        PlayerGameFlagList = store.PlayerGameFlagList;
        PlayerGameToolList = store.PlayerGameToolList;
        PlayerGameHintList = store.PlayerGameHintList;
        PlayerDeadMemoryList = store.PlayerDeadMemoryList;
    }

    /// <summary>The parameter's number, 0 when the table lacks the key.</summary>
    public float GetParam(string key) => Param?.GetParam(key) ?? 0f;

    /// <summary>The parameter's number truncated to an integer, or null when the table lacks the key.</summary>
    public int? GetIntParam(string key)
    {
        var param = Param;
        if (param == null || !param.ParameterDict.TryGetValue(key, out var number)) return null;
        return (int)number;
    }
}
