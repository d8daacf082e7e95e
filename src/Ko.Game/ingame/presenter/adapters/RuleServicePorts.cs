using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>The presenter's clock, gallery and hint ports over the rule services.</summary>
public sealed class RuleServicePorts : IPlayTimeClock, IDeadGallery, IHintBook
{
    public void PausePlayTime() => GameTimeService.I.PausePlayTime();
    public void ResumePlayTime() => GameTimeService.I.ResumePlayTime();
    public long GetPlayTime() => GameTimeService.I.GetPlayTime();
    public void AddDeadGallery(int deadId) => DeadService.I.AddDeadGallery(deadId);
    public bool IsCurrentCompleted() => HintService.I.IsCurrentCompleted();
    public HintEntity? GetCurrentHintEntity() => HintService.I.GetCurrentHintEntity();
    public bool HasNextHint() => HintService.I.HasNextHint();
    /// <summary>
    /// Changes what the hint queries above answer, so the presenter calls them first.
    /// </summary>
    public void UpdatePhase() => HintService.I.UpdatePhase();
}
