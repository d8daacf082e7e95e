using System.Numerics;
using System.Text.Json;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;

namespace Ko.Engine.Sprites;

/// <summary>An orthographic camera looking down -z at its object's world position.</summary>
public sealed class Camera2D : Component
{
    private float _orthographicSize = 5f;

    /// <summary>Half the height of the view in world units; never below a small positive size.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) && value > 0.001f ? value : 0.001f;
    }

    public Color BackgroundColor { get; set; } = Color.Black;

    public Vector3 Position
    {
        get => GameObject.WorldPosition;
        set => GameObject.WorldPosition = value;
    }

    /// <summary>The view's size in world units for a screen of the given width / height ratio.</summary>
    public Vector2 ViewSize(float aspect) => new(OrthographicSize * 2f * aspect, OrthographicSize * 2f);

    public RectF ViewRect(float aspect)
    {
        var size = ViewSize(aspect);
        var p = Position;
        return new RectF(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y);
    }

    internal override void OnAttached() => GameObject.World.AddCamera(this);
    internal override void OnDetached() => GameObject.World.RemoveCamera(this);

    /// <summary>Template settings: "orthographicSize", "backgroundColor".</summary>
    public static void ReadSettings(Camera2D c, JsonElement s, TemplateContext context)
    {
        c.OrthographicSize = JsonSettings.GetFloat(s, "orthographicSize", c.OrthographicSize);
        c.BackgroundColor = JsonSettings.GetColor(s, "backgroundColor", c.BackgroundColor);
    }
}
