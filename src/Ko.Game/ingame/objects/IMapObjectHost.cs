using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Engine.Tweens;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// What map objects need from the stage that holds them. The stage implements it and installs itself as
/// <see cref="MapObjectHost.Current"/>; objects built without a stage (tools, tests) work without one:
/// tweens then jump to their end, sounds stay silent, templates and sprites are not found.
/// </summary>
public interface IMapObjectHost
{
    /// <summary>The tweens of the running game (scripted moves and colour changes).</summary>
    TweenRunner? Tweens { get; }

    /// <summary>The player character of the stage, or null before it exists.</summary>
    PlayerCharaObject? Player { get; }

    /// <summary>A number from the parameter table; 0 when missing.</summary>
    float GetParam(string key);

    /// <summary>True while the save being played runs in the double-speed mode.</summary>
    bool Is2xMode { get; }

    /// <summary>Plays a sound effect once (name under "Sounds/SE/").</summary>
    void PlaySe(string name, float rate);

    /// <summary>Builds an object template under a parent (local position kept); null when it cannot be loaded.</summary>
    GameObject? Instantiate(string templatePath, GameObject parent, bool fromAssetPackages);

    /// <summary>A named sprite out of the map texture "Sprites/Map/{texName}"; null when missing.</summary>
    Sprite? LoadMapSprite(string spriteName, string texName);

    /// <summary>A block came to rest on an area: the stage publishes the pushable event, if any.</summary>
    void TriggerPushableEvent(int pushableId, int areaId);

    /// <summary>Removes a spawned NPC by object id (the cockroach crushed by the player).</summary>
    void RemoveNPC(int objId);

    /// <summary>The first placed object of a type and id on the current map, or null.</summary>
    MapObject? GetMapObject(Ko.Game.App.MapObjectType type, int objId);

    /// <summary>The seeded source wandering NPCs draw their runs from; null lets each object seed its own.</summary>
    Random? Random => null;
}
