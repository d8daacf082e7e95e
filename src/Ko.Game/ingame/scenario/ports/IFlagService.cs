namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The story-flag changes scripts make.</summary>
public interface IFlagService
{
    /// <summary>Raises the flag to the phase when it is lower; never lowers it.</summary>
    void NextPhase(int flagId, int phase);

    /// <summary>Lowers the flag to the phase when it is higher; never raises it.</summary>
    void PrevPhase(int flagId, int phase);

    void PlusPhase(int flagId);

    /// <summary>One phase down, not below 0.</summary>
    void MinusPhase(int flagId);
}
