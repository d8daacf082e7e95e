using Ko.Engine.Hosting;
using Ko.Engine.Scene;

namespace Ko.Game.InGame.Presenter;

/// <summary>Takes the scene's per-frame input systems off the loop when the scene goes, so a later scene does not feed a dead pad.</summary>
public sealed class LoopSystemsOwner : Component
{
    private readonly List<IFrameSystem> _systems = new();

    public GameLoop? Loop { get; set; }

    public void Add(IFrameSystem system, int order)
    {
        Loop?.AddSystem(system, order);
        _systems.Add(system);
    }

    protected override void OnDestroy()
    {
        foreach (var system in _systems)
        {
            Loop?.RemoveSystem(system);
            (system as IDisposable)?.Dispose();
        }
        _systems.Clear();
    }
}
