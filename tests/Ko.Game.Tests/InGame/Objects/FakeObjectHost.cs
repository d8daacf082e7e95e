/*
 * Stands in for the stage in object tests: requests with side effects are appended to lists, and
 * lookups are answered from what the test has filled in. ObjectWorld hands its one instance to the
 * map objects it places and to the player, so their requests land in the same lists. A reaction
 * happens only where the test supplies one, such as OnPushable.
 */
using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Engine.Tweens;
using Ko.Game.App;
using Ko.Game.InGame.Objects;

namespace Ko.Game.Tests.InGame.Objects;

/// <summary>A stage stand-in that records what the objects ask of it.</summary>
internal sealed class FakeObjectHost : IMapObjectHost
{
    public Dictionary<string, float> Params { get; } = new();
    public List<string> Sounds { get; } = new();
    /// <summary>
    /// Filled in step with Sounds, so the same index in both lists describes one PlaySe call.
    /// </summary>
    public List<float> SoundRates { get; } = new();
    public List<(int PushableId, int AreaId)> PushableEvents { get; } = new();
    public List<int> RemovedNpcs { get; } = new();
    public Dictionary<string, Func<GameObject, GameObject>> Templates { get; } = new();

    public TweenRunner? Tweens { get; set; }
    public PlayerCharaObject? Player { get; set; }
    public bool Is2xMode { get; set; }
    public Random? Random { get; set; }

    /// <summary>Runs inside <see cref="TriggerPushableEvent"/>, as the stage's reaction would.</summary>
    public Action<int, int>? OnPushable { get; set; }

    /// <summary>
    /// A key the test has not set reads as 0.
    /// </summary>
    public float GetParam(string key) => Params.GetValueOrDefault(key);

    public void PlaySe(string name, float rate)
    {
        Sounds.Add(name);
        SoundRates.Add(rate);
    }

    public GameObject? Instantiate(string templatePath, GameObject parent, bool fromAssetPackages) =>
        Templates.TryGetValue(templatePath, out var build) ? build(parent) : null;

    public Sprite? LoadMapSprite(string spriteName, string texName) => null;

    public void TriggerPushableEvent(int pushableId, int areaId)
    {
        // Recorded before the callback runs, so OnPushable already finds the event in the list.
        PushableEvents.Add((pushableId, areaId));
        OnPushable?.Invoke(pushableId, areaId);
    }

    /// <summary>
    /// Only the id is noted; the object itself stays in the world.
    /// </summary>
    public void RemoveNPC(int objId) => RemovedNpcs.Add(objId);

    public MapObject? GetMapObject(MapObjectType type, int objId) => null;
}
