using System.Numerics;
using System.Text.Json;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;

namespace Ko.Engine.Physics;

/// <summary>
/// An axis-aligned box centred on its object's world position plus <see cref="Offset"/> (both scaled by the
/// object's world scale). Switched off (<see cref="Component.Enabled"/> false) or on an inactive object it
/// takes no part in casts, overlaps or contacts.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private int _layer;
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private PhysicsWorld2D? _physics;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            BoundsChanged();
        }
    }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            BoundsChanged();
        }
    }

    /// <summary>0..31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0..31");
    }

    public bool IsTrigger { get; set; }

    public GameObject Owner => GameObject;

    /// <summary>Unique in its world, in creation order; breaks ties between equally distant hits.</summary>
    internal int Id { get; private set; }

    // The bounds as last worked out, good while the world's epoch is the one stored with them.
    private RectF _keptBounds;
    private int _keptEpoch = -1;

    /// <summary>
    /// <see cref="WorldBounds"/>, worked out again only after this collider, its object or one above it changed
    /// (the world then forgets the kept bounds, or moves to a new epoch when too much changed to forget one by one).
    /// </summary>
    internal RectF KeptWorldBounds(int epoch)
    {
        if (_keptEpoch != epoch)
        {
            _keptBounds = WorldBounds;
            _keptEpoch = epoch;
        }
        return _keptBounds;
    }

    internal void ForgetKeptBounds() => _keptEpoch = -1;

    /// <summary>Its place in the world's list when the query grid was last built (-1: not in that grid).</summary>
    internal int QuerySlot { get; set; } = -1;

    public RectF WorldBounds
    {
        get
        {
            var scale = GameObject.WorldScale;
            var s = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var p = GameObject.WorldPosition;
            var centre = new Vector2(p.X, p.Y) + Offset * new Vector2(scale.X, scale.Y);
            var size = Size * s;
            return new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        }
    }

    internal override void OnAttached()
    {
        _physics = GameObject.World.Physics;
        Id = _physics.Add(this);
    }

    internal override void OnDetached()
    {
        GameObject.World.Physics.Remove(this);
        _physics = null;
    }

    // Before attaching there is no world to tell, and the world reads the bounds afresh when it is added.
    private void BoundsChanged() => _physics?.BoundsChanged(this);

    /// <summary>Template settings: "size", "offset", "layer", "isTrigger".</summary>
    public static void ReadSettings(BoxCollider2D c, JsonElement s, TemplateContext context)
    {
        c.Size = JsonSettings.GetVector2(s, "size", c.Size);
        c.Offset = JsonSettings.GetVector2(s, "offset", c.Offset);
        var layer = JsonSettings.GetInt(s, "layer", c.Layer);
        if (layer is < 0 or > 31) throw new FormatException("\"layer\" must be 0..31");
        c.Layer = layer;
        c.IsTrigger = JsonSettings.GetBool(s, "isTrigger", c.IsTrigger);
    }
}
