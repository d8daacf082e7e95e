using System.Numerics;
using System.Text.Json;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;

namespace Ko.Engine.Sprites;

/// <summary>
/// Draws one sprite at its object's world position, tinted by <see cref="Color"/>. Renderers are drawn by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then creation (see <see cref="SceneWorld.GetVisibleRenderers"/>).
/// </summary>
public sealed class SpriteRenderer : Component
{
    private string? _leasedSheetPath;

    public SpriteSheet? Sheet { get; set; }
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>What the sprite is in the picture (map, character, effect), for the drawn-frame description.</summary>
    public DrawLayer DrawLayer { get; set; } = DrawLayer.Characters;

    /// <summary>Shows the sprite of this name from <see cref="Sheet"/>; false (sprite unchanged) when there is no such sprite.</summary>
    public bool SetSprite(string name)
    {
        var sprite = Sheet?.GetSprite(name);
        if (sprite == null) return false;
        Sprite = sprite;
        return true;
    }

    /// <summary>
    /// Uses the sheet at a resource path from the world's sheet store, holding it for as long as this
    /// renderer lives (or until another sheet is used). False after a reported failure.
    /// </summary>
    public bool UseSheet(string path)
    {
        var sheet = World.Sheets.Acquire(path);
        if (sheet == null) return false;
        ReleaseLease();
        _leasedSheetPath = path;
        Sheet = sheet;
        return true;
    }

    /// <summary>The world rectangle the sprite covers (empty at the object's position without a sprite).</summary>
    public RectF Bounds
    {
        get
        {
            var p = GameObject.WorldPosition;
            if (Sprite == null) return new RectF(p.X, p.Y, 0, 0);
            var scale = GameObject.WorldScale;
            var size = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var pivot = new Vector2(FlipX ? 1 - Sprite.Pivot.X : Sprite.Pivot.X, FlipY ? 1 - Sprite.Pivot.Y : Sprite.Pivot.Y);
            return new RectF(p.X - pivot.X * size.X, p.Y - pivot.Y * size.Y, size.X, size.Y);
        }
    }

    internal override void OnAttached() => GameObject.World.AddRenderer(this);

    internal override void OnDetached()
    {
        GameObject.World.RemoveRenderer(this);
        ReleaseLease();
    }

    private void ReleaseLease()
    {
        if (_leasedSheetPath == null) return;
        World.Sheets.Release(_leasedSheetPath);
        _leasedSheetPath = null;
    }

    /// <summary>Template settings: "sheet" (path), "sprite" (name), "color", "sortingLayer", "sortingOrder", "flipX", "flipY".</summary>
    public static void ReadSettings(SpriteRenderer r, JsonElement s, TemplateContext context)
    {
        var sheet = JsonSettings.GetString(s, "sheet");
        if (sheet != null) r.UseSheet(sheet);
        var sprite = JsonSettings.GetString(s, "sprite");
        if (sprite != null && r.Sheet != null && !r.SetSprite(sprite))
        {
            context.World.ReportError($"template '{context.TemplatePath}': sheet '{sheet}' has no sprite '{sprite}'");
        }
        r.Color = JsonSettings.GetColor(s, "color", r.Color);
        r.SortingLayer = JsonSettings.GetInt(s, "sortingLayer", r.SortingLayer);
        r.SortingOrder = JsonSettings.GetInt(s, "sortingOrder", r.SortingOrder);
        r.FlipX = JsonSettings.GetBool(s, "flipX", r.FlipX);
        r.FlipY = JsonSettings.GetBool(s, "flipY", r.FlipY);
    }
}
