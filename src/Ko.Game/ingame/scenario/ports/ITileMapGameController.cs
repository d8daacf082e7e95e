using Ko.Engine.Sequences;
using Ko.Game.App;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The game-flow operations of the in-game controller that scripts start.</summary>
public interface ITileMapGameController
{
    /// <summary>Changes the map, places the player (at exit <paramref name="exitId"/>, or at (x, y) when it is 0) and runs the new map's event script.</summary>
    IEnumerator<Wait?> ChangeMap(int mapId, int exitId, float x, float y);

    IEnumerator<Wait?> GameOver(int deathId);

    IEnumerator<Wait?> GameClear(ED ending);
}
