using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Stage.Ports;

/// <summary>
/// The outside pieces the controller and the stage call, each replaceable; the defaults do nothing, end at
/// once or read the rule services' master store, so a headless scene runs with none of them set.
/// </summary>
public sealed class InGameServices
{
    public IScriptRunner Scripts { get; set; } = NullInGame.Scripts;
    public IInGameUi Ui { get; set; } = NullInGame.Ui;
    public ITimeSource Time { get; set; } = NullInGame.Time;
    public IInGameAudio Audio { get; set; } = NullInGame.Audio;
    public IStageEffect Effect { get; set; } = NullInGame.Effect;

    /// <summary>The named effects over the map that scripts create and remove.</summary>
    public IEffectLayer EffectLayer { get; set; } = NullInGame.EffectLayer;

    /// <summary>Hides the footer banner advertisement.</summary>
    public Action HideBanner { get; set; } = static () => { };

    /// <summary>A number from the parameter table; 0 when missing.</summary>
    public Func<string, float> GetParam { get; set; } = static key => RuleData.I.Param?.GetParam(key) ?? 0f;

    /// <summary>The death record of an id (first match), or null.</summary>
    public Func<int, DeadEntity?> GetDead { get; set; } = static id =>
    {
        foreach (var d in RuleData.I.Master.DeadList)
        {
            if (d.DeadId == id) return d;
        }
        return null;
    };

    /// <summary>Whether the footer is switched off by the story flags.</summary>
    public Func<bool> IsFooterDisable { get; set; } = static () => FlagService.I.IsFooterDisable();
}
