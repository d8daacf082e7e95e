using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Tweens;

using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.UI.Effect;

/// <summary>
/// The layer over the map that moves with the camera: a mask sprite (darkness, a lantern's circle,
/// eyelids) and a full-view colour filter. Place its object under the camera. The filter rests on the
/// camera; the mask rests on <see cref="Target"/> (the heroine: her lantern's light goes where she goes,
/// also where the camera stops at a map's edge), on the camera without one. Both follow a camera pan
/// through <see cref="Move"/> and come back with <see cref="MoveReset"/>.
/// </summary>
public sealed class StageEffectVM : EffectVM, IStageEffect, Ko.Game.InGame.Stage.Ports.IStageEffect
{
    public const string MaskFolder = "Sprites/CameraMask/";
    public const string NoMask = "none";

    /// <summary>Drawn above every map layer.</summary>
    public const int SortingLayer = 1000;

    private SpriteRenderer? _mask;
    private SpriteRenderer? _filter;
    private IBuiltInSprites? _sprites;
    private Vector2 _viewSize;
    private Tween? _filterTween;
    private Tween? _maskMove;
    private Tween? _filterMove;
    // Set while a pan holds the two away from their resting places.
    private bool _panned;

    /// <summary>What the mask centres on while no pan holds it; the camera itself when none.</summary>
    public GameObject? Target { get; set; }

    public SpriteRenderer? Mask => _mask;
    public SpriteRenderer? Filter => _filter;

    /// <summary>
    /// Makes the two renderers. <paramref name="filterSprite"/> is a plain white picture stretched over the
    /// view and tinted (the generated one when not given); <paramref name="viewSize"/> is the camera's view in world units, which both cover.
    /// </summary>
    public void Init(TweenRunner tweens, IBuiltInSprites? sprites, Sprite? filterSprite, Vector2 viewSize)
    {
        Tweens = tweens;
        _sprites = sprites;
        _viewSize = viewSize;
        _filter = CreateRenderer("Filter", 0);
        _filter.Sprite = filterSprite ?? sprites?.LoadSprite(UiArt.White);
        _filter.Color = Color.Clear;
        Fit(_filter);
        _mask = CreateRenderer("Mask", 1);
        _mask.Enabled = false;
    }

    /// <summary>"none" hides the mask; another name shows that mask, loading it only when it is not the one shown.</summary>
    public void SetMask(string mask)
    {
        if (_mask == null) return;
        if (string.IsNullOrEmpty(mask) || mask == NoMask)
        {
            _mask.Enabled = false;
            return;
        }
        if (_mask.Sprite?.Name != mask)
        {
            // A missing sprite is reported by the loader; the renderer keeps what it had.
            var sprite = _sprites?.LoadSprite(MaskFolder + mask);
            if (sprite != null) _mask.Sprite = sprite;
            Cover(_mask);
        }
        _mask.Enabled = true;
    }

    /// <summary>The mask of a map record or a script: an absent name hides it like "none".</summary>
    public void SetCameraMask(string? mask) => SetMask(mask ?? NoMask);

    /// <summary>
    /// Starts the filter's change to <paramref name="color"/> at once; the sequence returned only waits
    /// for it, so a caller that does not wait lets the change run on. Duration 0 changes it at once.
    /// </summary>
    public IEnumerator<Wait?> SetFilter(Color color, float duration)
    {
        var filter = _filter;
        if (filter == null) return Done();
        _filterTween?.Kill();
        _filterTween = null;
        if (duration <= 0 || Tweens == null)
        {
            filter.Color = color;
            return Done();
        }
        var tween = Tweens.To(() => filter.Color, c => filter.Color = c, color, duration);
        _filterTween = tween;
        return WaitFor(tween);
    }

    public IEnumerator<Wait?> SetFilter(Color color, float duration, bool immediate)
    {
        var wait = SetFilter(color, duration);
        return immediate ? Done() : wait;
    }

    /// <summary>The filter change the stage waits for when a map is entered.</summary>
    public IEnumerator<Wait?> ChangeColor(Color color, float dur) => SetFilter(color, dur);

    /// <summary>Moves mask and filter together to a world position (with a camera pan).</summary>
    public IEnumerator<Wait?> Move(Vector3 position, float dur)
    {
        _panned = true;
        return MoveBoth(r => r.GameObject.WorldPosition, (r, p) => r.GameObject.WorldPosition = p, position, position, dur);
    }

    /// <summary>Brings both back to rest: the filter on the camera, the mask on its target.</summary>
    public IEnumerator<Wait?> MoveReset(float dur)
    {
        _panned = true;
        var moving = MoveBoth(r => r.GameObject.LocalPosition, (r, p) => r.GameObject.LocalPosition = p, MaskRest(), Vector3.Zero, dur);
        while (moving.MoveNext()) yield return moving.Current;
        _panned = false;
    }

    /// <summary>
    /// Where the mask rests, relative to the camera: on the target, held within half a view of the centre so
    /// the mask (twice the view) always covers the view.
    /// </summary>
    public Vector3 MaskRest()
    {
        if (Target is not { IsGone: false } target) return Vector3.Zero;
        var offset = target.WorldPosition - GameObject.WorldPosition;
        var half = _viewSize / 2;
        return new Vector3(Math.Clamp(offset.X, -half.X, half.X), Math.Clamp(offset.Y, -half.Y, half.Y), 0f);
    }

    // Runs after the camera has followed her this frame (this layer is made after the camera).
    protected override void Update()
    {
        if (_panned || _mask == null || Target == null) return;
        _mask.GameObject.LocalPosition = MaskRest();
    }

    private IEnumerator<Wait?> MoveBoth(Func<SpriteRenderer, Vector3> get, Action<SpriteRenderer, Vector3> set, Vector3 maskTo, Vector3 filterTo, float dur)
    {
        if (_mask == null || _filter == null) yield break;
        var mask = _mask;
        var filter = _filter;
        _maskMove?.Kill();
        _filterMove?.Kill();
        if (dur <= 0 || Tweens == null)
        {
            set(mask, maskTo);
            set(filter, filterTo);
            yield break;
        }
        _maskMove = Tweens.To(() => get(mask), p => set(mask, p), maskTo, dur);
        _filterMove = Tweens.To(() => get(filter), p => set(filter, p), filterTo, dur);
        yield return Wait.For(_maskMove);
        yield return Wait.For(_filterMove);
    }

    private SpriteRenderer CreateRenderer(string name, int order)
    {
        var obj = World.CreateObject(name, GameObject);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayer;
        renderer.DrawLayer = Ko.Engine.Drawing.DrawLayer.Effects;
        renderer.SortingOrder = order;
        return renderer;
    }

    // Pictures of any size are stretched over the whole view.
    private void Fit(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite == null || _viewSize.X <= 0 || _viewSize.Y <= 0) return;
        var size = sprite.WorldSize;
        if (size.X <= 0 || size.Y <= 0) return;
        renderer.GameObject.LocalScale = new Vector3(_viewSize.X / size.X, _viewSize.Y / size.Y, 1f);
    }

    // A mask keeps its proportions (a round light stays round on a tall screen) and grows until the middle
    // half of its picture, the part designed for the view, covers the whole view; its border reaches past
    // the view so that it still covers it when the mask rests off the centre, and what lies beyond is cut off.
    private void Cover(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite == null || _viewSize.X <= 0 || _viewSize.Y <= 0) return;
        var size = sprite.WorldSize / 2;
        if (size.X <= 0 || size.Y <= 0) return;
        var scale = MathF.Max(_viewSize.X / size.X, _viewSize.Y / size.Y);
        renderer.GameObject.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static IEnumerator<Wait?> WaitFor(Tween tween)
    {
        yield return Wait.For(tween);
    }

    private static IEnumerator<Wait?> Done()
    {
        yield break;
    }
}
