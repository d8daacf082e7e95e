using System.Text.Json;
using Ko.Engine.Scene.Templates;

namespace Ko.Engine.Scene;

/// <summary>
/// A component that is the single instance of its type in the current <see cref="SceneWorld"/>.
/// <see cref="I"/> returns the stored instance; when there is none, or its object has been destroyed (as
/// after a scene load), it finds the first live instance among the scene objects and stores that.
/// On creation a component that is not <see cref="I"/> is a second copy (a reloaded scene brought it):
/// it destroys its own object and takes no further part. The real instance keeps its object across scene
/// loads when <see cref="_isDontDestroy"/> is set; a subclass may force the flag before calling base.Awake().
/// The stored instance lives in the world, and the current world is the current run's (<see cref="GameRun"/>),
/// so two games in one process never see each other's.
/// </summary>
public abstract class KoSingletonComponent<T> : Component where T : KoSingletonComponent<T>
{
    /// <summary>When true the object survives scene loads. Authored on the object (template setting "isDontDestroy").</summary>
    protected bool _isDontDestroy;

    public bool IsDontDestroy
    {
        get => _isDontDestroy;
        set => _isDontDestroy = value;
    }

    /// <summary>True when this component found another instance in charge and removed itself.</summary>
    public bool IsDuplicate { get; private set; }

    /// <summary>The current instance; throws when the world has none (use <see cref="TryGet"/> to ask first).</summary>
    public static T I => TryGet(out var instance)
        ? instance
        : throw new InvalidOperationException($"no {typeof(T).Name} exists in the current scene");

    public static bool Exists => TryGet(out _);

    public static bool TryGet(out T instance)
    {
        instance = null!;
        var world = SceneWorld.Current;
        if (world == null) return false;
        if (world.GetSingletonSlot(typeof(T)) is T stored && !stored.IsDestroyed && !stored.GameObject.IsGone)
        {
            instance = stored;
            return true;
        }
        var found = world.FindFirst<T>();
        world.SetSingletonSlot(typeof(T), found);
        if (found == null) return false;
        instance = found;
        return true;
    }

    /// <summary>Reads "isDontDestroy"; a subclass's own settings reader calls this first.</summary>
    public static void ReadSingletonSettings(KoSingletonComponent<T> component, JsonElement settings) =>
        component.IsDontDestroy = JsonSettings.GetBool(settings, "isDontDestroy", component.IsDontDestroy);

    protected override void Awake()
    {
        var world = World;
        var stored = world.GetSingletonSlot(typeof(T));
        if (stored == null || stored.IsDestroyed || stored.GameObject.IsGone)
        {
            world.SetSingletonSlot(typeof(T), this);
        }
        else if (!ReferenceEquals(stored, this))
        {
            IsDuplicate = true;
            Suppress();
            GameObject.Destroy();
            return;
        }
        if (_isDontDestroy) world.DontDestroyOnLoad(GameObject);
    }
}
