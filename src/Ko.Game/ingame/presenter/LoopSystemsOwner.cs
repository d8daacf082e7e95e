using Ko.Engine.Hosting;
using Ko.Engine.Scene;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// Takes the scene's per-frame input systems off the loop when the scene goes, so a later scene does not
/// feed a dead pad, and lets go of what the scene held (the sheets its pictures came from) so the change of
/// scene can release them.
/// </summary>
public sealed class LoopSystemsOwner : Component
{
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<IDisposable> _held = new();

    public GameLoop? Loop { get; set; }

    public void Add(IFrameSystem system, int order)
    {
        Loop?.AddSystem(system, order);
        _systems.Add(system);
    }

    /// <summary>Disposes <paramref name="resource"/> when the scene goes.</summary>
    public T Hold<T>(T resource) where T : IDisposable
    {
        _held.Add(resource);
        return resource;
    }

    protected override void OnDestroy()
    {
        foreach (var system in _systems)
        {
            Loop?.RemoveSystem(system);
            (system as IDisposable)?.Dispose();
        }
        _systems.Clear();
        foreach (var resource in _held) resource.Dispose();
        _held.Clear();
    }
}
