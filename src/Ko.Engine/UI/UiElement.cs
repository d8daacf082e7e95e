using System.Numerics;
using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>
/// A node of the UI tree with a rectangle transform. Canvas space has its origin at the top-left corner and
/// y growing downward; anchors and pivots use the same orientation ((0, 0) is the parent's top-left corner,
/// (1, 1) its bottom-right). Children draw in list order, so a later child is drawn over an earlier one and
/// is hit first.
/// </summary>
public class UiElement
{
    private readonly List<UiElement> _children = new();
    private RectF _localRect;

    public UiElement(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }
    public UiElement? Parent { get; private set; }
    public IReadOnlyList<UiElement> Children => _children;

    /// <summary>The element's own active flag; an inactive element and its subtree are neither drawn nor hit.</summary>
    public bool Active { get; set; } = true;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
                if (!e.Active) return false;
            return true;
        }
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Degrees around the pivot. Kept for tweens and layouts; layout and drawing ignore it.</summary>
    public float Rotation { get; set; }

    /// <summary>Optional opacity/interaction group for this element and its subtree.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Whether a pointer over this element's rectangle can hit it.</summary>
    public virtual bool RaycastTarget { get; set; }

    /// <summary>
    /// Names the UI layer this element and its subtree draw in ("popup", "curtain", ...), for the drawn-frame
    /// description; null keeps the parent's.
    /// </summary>
    public string? DrawLayer { get; set; }

    /// <summary>When set, children are drawn and hit only inside this element's rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Rectangle in canvas units (scale applied) as of the last layout pass.</summary>
    public RectF WorldRect { get; private set; }

    /// <summary>Accumulated scale down to this element as of the last layout pass.</summary>
    public Vector2 WorldScale { get; private set; } = Vector2.One;

    /// <summary>Unscaled size from the last layout pass: the space children are laid out in.</summary>
    public Vector2 Size => _localRect.Size;

    /// <summary>Stretches the element over its whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public T Add<T>(T child) where T : UiElement
    {
        Insert(_children.Count, child);
        return child;
    }

    public void Insert(int index, UiElement child)
    {
        ArgumentNullException.ThrowIfNull(child);
        for (var e = this; e != null; e = e.Parent)
            if (ReferenceEquals(e, child)) throw new InvalidOperationException($"'{child.Name}' cannot become its own descendant.");
        child.Parent?._children.Remove(child);
        if (index > _children.Count) index = _children.Count;
        _children.Insert(index, child);
        child.Parent = this;
    }

    public bool Remove(UiElement child)
    {
        if (!_children.Remove(child)) return false;
        child.Parent = null;
        return true;
    }

    public void RemoveFromParent() => Parent?.Remove(this);

    /// <summary>Moves the element to the end of its parent's children: drawn last, hit first.</summary>
    public void SetAsLastSibling()
    {
        var parent = Parent;
        if (parent == null) return;
        parent._children.Remove(this);
        parent._children.Add(this);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>The nearest element of type T from this element up to the root, or null.</summary>
    public T? FindInParents<T>() where T : class
    {
        for (var e = this; e != null; e = e.Parent)
            if (e is T t) return t;
        return null;
    }

    /// <summary>Depth-first search by name in this subtree (this element included).</summary>
    public UiElement? Find(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var found = c.Find(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Product of the alphas of every group from this element up to the root.</summary>
    public float GroupAlpha
    {
        get
        {
            var a = 1f;
            for (var e = this; e != null; e = e.Parent)
                if (e.Group != null) a *= e.Group.Alpha;
            return a;
        }
    }

    /// <summary>False when any group above (or on) this element is not interactable.</summary>
    public bool GroupsInteractable
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
            {
                if (e.Group is { Interactable: false }) return false;
                if (e.Group is { IgnoreParentGroups: true }) return true;
            }
            return true;
        }
    }

    /// <summary>Lays this subtree out inside a parent of the given unscaled size.</summary>
    internal void Layout(in RectF parentWorld, Vector2 parentWorldScale, Vector2 parentSize)
    {
        var anchorMinPos = AnchorMin * parentSize;
        var anchorMaxPos = AnchorMax * parentSize;
        var size = anchorMaxPos - anchorMinPos + SizeDelta;
        var pivotPos = Vector2.Lerp(anchorMinPos, anchorMaxPos, Pivot) + AnchoredPosition;
        var min = pivotPos - size * Pivot;
        _localRect = new RectF(min.X, min.Y, size.X, size.Y);

        // Own scale acts around the pivot, in the parent's space.
        var scaledMin = pivotPos + (min - pivotPos) * LocalScale;
        var scaledSize = size * LocalScale;
        var worldMin = parentWorld.Min + scaledMin * parentWorldScale;
        var worldSize = scaledSize * parentWorldScale;
        WorldRect = new RectF(worldMin.X, worldMin.Y, worldSize.X, worldSize.Y);
        WorldScale = parentWorldScale * LocalScale;

        OnLayout();
        for (var i = 0; i < _children.Count; i++)
            _children[i].Layout(WorldRect, WorldScale, size);
    }

    /// <summary>Called after this element's rectangle is known and before its children are laid out.</summary>
    protected virtual void OnLayout()
    {
    }

    internal void SetRootRect(RectF rect)
    {
        _localRect = new RectF(0, 0, rect.Width, rect.Height);
        WorldRect = rect;
        WorldScale = Vector2.One;
    }

    /// <summary>Adds this element's own draw commands (children are handled by the canvas).</summary>
    internal virtual void Draw(UiDrawContext context)
    {
    }
}
