/*
 * Explicit numbers fix each state's value; None is the zero default.
 */
namespace Ko.Game.App;

/// <summary>The in-game state.</summary>
public enum State
{
    None = 0,
    Prepare = 1,
    Play = 2,
    Pause = 3,
    GameOver = 4,
    GameClear = 5,
    Retire = 6,
}
