using R3;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>What the play clock announces while a countdown runs.</summary>
public interface ITimerStreams
{
    /// <summary>A countdown started; true when the clock is to be shown.</summary>
    Observable<bool> OnTimerStart { get; }

    /// <summary>The seconds left.</summary>
    Observable<int> OnTimerUpdate { get; }

    Observable<Unit> OnTimerEnd { get; }
}
