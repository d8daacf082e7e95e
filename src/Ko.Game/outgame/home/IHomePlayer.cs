namespace Ko.Game.OutGame.Home;

/// <summary>The player's progress the Home scene reads: the clear and the special contents unlocked and seen.</summary>
public interface IHomePlayer
{
    bool IsGameClear { get; }

    /// <summary>Special contents unlocked, 0 to 5.</summary>
    int UnlockSpCount { get; }

    /// <summary>Special contents the player has already seen unlocked.</summary>
    int PrevUnlockSpCount { get; }

    /// <summary>Marks the unlocked special contents as seen and writes it.</summary>
    void ReadSp();
}
