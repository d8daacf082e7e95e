namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The play clock's countdown.</summary>
public interface ITimeController
{
    /// <summary>Counts <paramref name="seconds"/> down while the player stays in one of the maps, then runs the script.</summary>
    void SetTimerInMap(int seconds, int cmdId, IReadOnlyList<int> mapIds, bool showClock);
}
