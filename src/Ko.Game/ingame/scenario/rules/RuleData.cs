using Ko.Engine.Scene;
using Ko.Game.MasterData;
using Ko.Game.Persistence;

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

    /// <summary>The save id of the game being played.</summary>
    public Func<int> CurrentSaveId { get; set; } = static () => 0;

    public ParameterService? Param { get; set; }

    /// <summary>True while the player has not finished the tutorial.</summary>
    public Func<bool> IsTutorial { get; set; } = static () => false;

    /// <summary>The parameter's number truncated to an integer, or null when the table lacks the key.</summary>
    public int? GetIntParam(string key)
    {
        var param = Param;
        if (param == null || !param.ParameterDict.TryGetValue(key, out var number)) return null;
        return (int)number;
    }
}
