using Ko.Engine.Graphics;
using Ko.Engine.Sequences;
using Ko.Game.App;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>
/// What scripts do to the objects of the map being played. An object that does not exist is no fault:
/// the call does nothing and a returned sequence ends at once.
/// </summary>
public interface IStageController
{
    int CurrentMapId { get; }

    void SetVisible(MapObjectType type, int id, bool visible);

    /// <summary>Plays a named animation state; the sequence ends when it has played (at once with <paramref name="immediate"/> on a map object).</summary>
    IEnumerator<Wait?> Play(MapObjectType type, int id, string state, Direction direction, bool immediate);

    IEnumerator<Wait?> ChangeColor(MapObjectType type, int id, Color color, float duration);

    void SetSprite(MapObjectType type, int id, string sprite, string texture);

    /// <summary>One scripted tile step without any blocking test; "None" as the animation plays nothing.</summary>
    IEnumerator<Wait?> Move(MapObjectType type, int id, Direction direction, float duration, string animation);

    /// <summary>Creates an enemy, hidden and inactive, on the current map's spawn point.</summary>
    void AddEnemy(int enemyId, int spawnId, int objectId);

    void AddNPC(int npcId, int spawnId, int objectId);

    /// <summary>Pans the map camera and the stage effect layer; with <paramref name="toPlayer"/> back to following.</summary>
    IEnumerator<Wait?> MoveCamera(float x, float y, float duration, bool toPlayer);

    /// <summary>The effect layer over the map.</summary>
    IEffectLayer Effect { get; }
}
