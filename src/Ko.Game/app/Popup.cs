/*
 * Identifies each dialog by an explicit number; zero is a real dialog, so an unset value means
 * Common.
 */
namespace Ko.Game.App;

/// <summary>The dialogs of the popup framework.</summary>
public enum Popup
{
    Common = 0,
    SaveList = 1,
    SaveLoading = 2,
    ToolList = 3,
    GameOver = 4,
    GameOverMarka = 5,
    GameHint = 6,
    Memory = 7,
    ModeSelect = 8,
    Sp = 9,
    PauseMenu = 10,
    TextOptions = 11,
    MessageLog = 12,
}
