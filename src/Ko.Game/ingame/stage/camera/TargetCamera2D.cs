using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Tweens;

namespace Ko.Game.InGame.Stage.Camera;

/// <summary>
/// Keeps the followed object in view without ever showing anything outside the current map's scope. On
/// an axis where the scope is wider than the view the camera follows, clamped so the view stays inside;
/// where the scope fits the view, the camera stays on the scope's centre. It follows once per frame after
/// the stage has moved everything: build it after the stage so its update runs later in the frame.
/// </summary>
public sealed class TargetCamera2D : Component
{
    /// <summary>Width over height of the game's portrait canvas.</summary>
    public const float DefaultAspect = 640f / 1136f;

    private GameObject? _target;
    private Vector3 _movePos;
    private RectF _scope;
    private Vector2 _cameraSize;
    private Vector2 _maxPos;
    private Vector2 _minPos;
    private Camera2D? _camera;
    private bool _isFollowCameraX = true;
    private bool _isFollowCameraY = true;

    public bool IsFollow { get; set; }

    public Camera2D? Camera => _camera;

    /// <summary>Width over height of the screen the camera fills; set before <see cref="Init"/>.</summary>
    public float Aspect { get; set; } = DefaultAspect;

    /// <summary>The tweens that pan and shake the camera; without them pans jump to their end.</summary>
    public TweenRunner? Tweens { get; set; }

    public RectF Scope => _scope;
    public Vector2 CameraSize => _cameraSize;
    public bool IsFollowCameraX => _isFollowCameraX;
    public bool IsFollowCameraY => _isFollowCameraY;

    protected override void Awake() => _camera = GetComponent<Camera2D>();

    public void Init(GameObject target)
    {
        _target = target;
        _movePos = GameObject.WorldPosition;
        var size = _camera?.OrthographicSize ?? 5f;
        _cameraSize = new Vector2(Aspect * size * 2f, size * 2f);
        IsFollow = true;
    }

    public void Reset(RectF scope)
    {
        _scope = scope;
        _maxPos = new Vector2(scope.XMax - _cameraSize.X * 0.5f, scope.YMax - _cameraSize.Y * 0.5f);
        _minPos = new Vector2(scope.X + _cameraSize.X * 0.5f, scope.Y + _cameraSize.Y * 0.5f);
        _isFollowCameraX = _cameraSize.X < scope.Width;
        _isFollowCameraY = _cameraSize.Y < scope.Height;
        IsFollow = true;
        FollowTarget();
    }

    public float GetFollowPosX()
    {
        if (!_isFollowCameraX) return _scope.X + _scope.Width * 0.5f;
        var x = _target?.WorldPosition.X ?? _movePos.X;
        return Math.Clamp(x, _minPos.X, Math.Max(_minPos.X, _maxPos.X));
    }

    public float GetFollowPosY()
    {
        if (!_isFollowCameraY) return _scope.Y + _scope.Height * 0.5f;
        var y = _target?.WorldPosition.Y ?? _movePos.Y;
        return Math.Clamp(y, _minPos.Y, Math.Max(_minPos.Y, _maxPos.Y));
    }

    public void FollowTarget()
    {
        _movePos = new Vector3(GetFollowPosX(), GetFollowPosY(), GameObject.WorldPosition.Z);
        GameObject.WorldPosition = _movePos;
    }

    protected override void Update()
    {
        if (_target != null && IsFollow) FollowTarget();
    }

    /// <summary>Pans to a point; following stays off afterwards until something turns it on again.</summary>
    public IEnumerator<Wait?> Move(Vector3 pos, float dur)
    {
        IsFollow = false;
        var z = GameObject.WorldPosition.Z;
        yield return Wait.For(TweenTo(new Vector3(pos.X, pos.Y, z), dur));
    }

    public IEnumerator<Wait?> MoveToTarget(float dur)
    {
        IsFollow = false;
        var to = new Vector3(GetFollowPosX(), GetFollowPosY(), GameObject.WorldPosition.Z);
        yield return Wait.For(TweenTo(to, dur));
        IsFollow = true;
    }

    public IEnumerator<Wait?> Shake(float dur, float strength, int vibrato)
    {
        IsFollow = false;
        if (Tweens != null && dur > 0)
        {
            var origin = GameObject.WorldPosition;
            var tween = Tweens.Shake(offset => GameObject.WorldPosition = origin + new Vector3(offset, 0), dur, strength, vibrato, 90f, fadeOut: true);
            yield return Wait.For(tween);
            GameObject.WorldPosition = origin;
        }
        IsFollow = true;
    }

    private IEnumerator<Wait?> TweenTo(Vector3 to, float dur)
    {
        if (Tweens == null || dur <= 0)
        {
            GameObject.WorldPosition = to;
            yield break;
        }
        yield return Wait.For(Tweens.To(() => GameObject.WorldPosition, p => GameObject.WorldPosition = p, to, dur));
    }
}
