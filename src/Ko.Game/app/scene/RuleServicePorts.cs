/*
 * Passes each call straight to the singleton of the matching rule service, looked up again at the
 * moment of the call. The object holds no state of its own, so the play-time, death and hint data
 * live only in those services.
 */
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Records;

namespace Ko.Game.App.Scene;

/// <summary>The presenter's play-time clock, death gallery and hint book over the game's rule services.</summary>
public sealed class RuleServicePorts : IPlayTimeClock, IDeadGallery, IHintBook
{
    public void PausePlayTime() => GameTimeService.I.PausePlayTime();

    public void ResumePlayTime() => GameTimeService.I.ResumePlayTime();

    public void AddDeadGallery(int deadId) => DeadService.I.AddDeadGallery(deadId);

    public bool IsCurrentCompleted() => HintService.I.IsCurrentCompleted();

    public HintEntity? GetCurrentHintEntity() => HintService.I.GetCurrentHintEntity();

    public bool HasNextHint() => HintService.I.HasNextHint();

    public void UpdatePhase() => HintService.I.UpdatePhase();
}
