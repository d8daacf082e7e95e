using Ko.Engine.Hosting;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;
using Ko.Game.UITween;

namespace Ko.Game.Tests.UiTween;

/// <summary>A headless loop with a scene world and a UI tree, for tween components driven frame by frame.</summary>
internal sealed class TweenStage
{
    public TweenStage(Dictionary<string, string>? templates = null)
    {
        var registry = ComponentRegistry.CreateWithEngineComponents();
        UITweenTemplates.Register(registry, Host.Loop.Tweens, () => Ui);
        World = new SceneWorld(Host.Loop.Scheduler, path => templates is not null && templates.TryGetValue(path, out var json) ? json : null, registry);
        World.ErrorReported += Errors.Add;
        Host.Loop.AddSystem(World);
    }

    public HeadlessHost Host { get; } = new();
    public SceneWorld World { get; }
    public UiCanvas Ui { get; } = new();
    public List<string> Errors { get; } = new();

    /// <summary>An object standing for <paramref name="element"/> with the given tween components, added in order.</summary>
    public GameObject Attach(UiElement element, params Component[] components)
    {
        if (element.Parent is null) Ui.Add(element);
        var go = World.CreateObject(element.Name);
        go.AddComponent(new UiElementHolder { Element = element, Tweens = Host.Loop.Tweens });
        foreach (var c in components) go.AddComponent(c);
        return go;
    }

    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds * 60));
}
