using Ko.Engine.UI;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// A scene's own layer on a canvas that outlives the scene, stretched over it; disposing it takes the layer
/// and everything on it off the canvas.
/// </summary>
public sealed class SceneCanvasLayer : IDisposable
{
    public SceneCanvasLayer(UiElement canvasRoot, string name)
    {
        Layer = canvasRoot.Add(new UiElement(name));
        Layer.StretchToParent();
    }

    public UiElement Layer { get; }

    public void Dispose() => Layer.RemoveFromParent();
}
