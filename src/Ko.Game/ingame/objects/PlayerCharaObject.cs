using System.Numerics;
using Ko.Engine.Physics;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Scenario.Rules;
using R3;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// The character the user controls. Each frame in play the stage hands it the pad direction: it walks
/// tile by tile while the direction is held (no stop pose between tiles), pushes blocks, and on a tap
/// examines the tile it faces. Doors it bumps into or taps, objects it examines, traps it ends a step on
/// and enemies touching it are published on its streams at once; the subscriber's reaction pauses the game,
/// which switches the input off before the next decision.
/// </summary>
public class PlayerCharaObject : MoveObject, ITriggerHandler2D
{
    public const string WalkSpeedParam = "ingame_player_walk_speed";
    public const string CarryRateParam = "ingame_player_carry_rate";
    public const string PushSe = "push";

    private readonly EventStream<ExitEventData> _onExitEnter = new();
    private readonly EventStream<TrapEventData> _onTrapEnter = new();
    private readonly EventStream<ItemEventData> _onTouchObject = new();
    private readonly EventStream<EnemyObject> _onHitEnemy = new();

    private Direction _inputDir;
    private BoxCollider2D? _enteredColider;
    private PushableObject? _pushObj;
    private float _carryRate = 1f;
    private CharaView? _playerView;
    private int _placements;

    public override MapObjectType Type => MapObjectType.Player;

    public Observable<ExitEventData> OnExitEnter => _onExitEnter;
    public Observable<TrapEventData> OnTrapEnter => _onTrapEnter;
    public Observable<ItemEventData> OnTouchObject => _onTouchObject;
    public Observable<EnemyObject> OnHitEnemy => _onHitEnemy;

    /// <summary>Set by the stage: true exactly while the game is in play.</summary>
    public bool IsInputEnable { get; set; } = true;

    public Equipment Equipment { get; private set; }

    /// <summary>Set by the stage every frame: at least one active enemy is on the map.</summary>
    public bool IsEnemy { get; set; }

    public bool IsPushing => _pushObj != null;

    public Direction InputDir => _inputDir;

    public CharaView? PlayerView => _playerView;

    protected override void OnCreate()
    {
        base.OnCreate();
        var host = Host;
        var walk = host?.GetParam(WalkSpeedParam) ?? 0f;
        // Missing tuning numbers read as 0 and would freeze the player: keep the defaults then.
        if (walk > 0 && float.IsFinite(walk)) _speed = walk;
        var carry = host?.GetParam(CarryRateParam) ?? 0f;
        _carryRate = carry > 0 && float.IsFinite(carry) ? carry : 1f;
        _playerView = _view?.GetComponent<CharaView>();
        SelectVariant(PlayerAnimType.None);
    }

    protected override void OnDestroy()
    {
        _onExitEnter.Dispose();
        _onTrapEnter.Dispose();
        _onTouchObject.Dispose();
        _onHitEnemy.Dispose();
    }

    /// <summary>One decision per frame with the pad direction; true when a step starts.</summary>
    public override bool Move(Direction dir)
    {
        if (!IsInputEnable) return false;
        _inputDir = dir;
        if (dir == Direction.None || IsMoving) return false;
        Orientation = dir;
        var blocked = ExistBlockingOnject(dir, out var hit);
        bool possible;
        var block = blocked ? hit.Collider!.GameObject.GetComponent<PushableObject>() : null;
        if (block != null)
        {
            possible = block.AttemptMove(dir);
            _pushObj = possible ? block : null;
        }
        else
        {
            possible = !blocked;
        }
        if (!possible)
        {
            OnFailedMove(hit);
            return false;
        }
        var end = Position + TileGrid.Step(dir);
        OnStartMove(dir);
        StartGlide(end);
        return true;
    }

    protected override void GlideTowards(Vector3 end)
    {
        var length = _speed * _speedRate * FrameTime;
        if (_pushObj != null) length *= _carryRate;
        GameObject.LocalPosition = TileGrid.MoveTowards(Position, end, length);
        _pushObj?.Move(length);
    }

    protected override void OnArrive(Vector3 end)
    {
        // What she stepped on may place her elsewhere at once (a trap whose script changes the map first thing):
        // that placing stands, and the tile she arrived on is not written back over it.
        var placements = _placements;
        OnCompleteMove();
        IsMoving = false;
        var block = _pushObj;
        if (_placements != placements)
        {
            _pushObj = null;
            block?.CompleteMove();
            return;
        }
        if (block != null)
        {
            GameObject.LocalPosition = end;
            PlayWalkStop();
            block.CompleteMove();
            _pushObj = null;
            return;
        }
        // Walking on in the held direction shows no stop pose between tiles.
        if (Move(_inputDir)) return;
        GameObject.LocalPosition = end;
        if (_inputDir == Direction.None) PlayWalkStop();
    }

    protected override void OnGlideCut() => _pushObj = null;

    protected override void OnStartMove(Direction dir)
    {
        _enteredColider = null;
        PlayWalkAnim(dir);
    }

    /// <summary>A refused step: the stop pose, and a door in the way opens or reports its lock.</summary>
    protected override void OnFailedMove(RaycastHit2D hit)
    {
        PlayWalkStop();
        EnterExit(hit.Collider?.GameObject.GetComponent<ExitObject>());
    }

    /// <summary>A trap counts only when the step ends with the player still inside it.</summary>
    protected override void OnCompleteMove()
    {
        var entered = _enteredColider;
        if (entered == null || _bc2D == null || !World.Physics.IsTouching(_bc2D, entered)) return;
        OnTrap(entered.GameObject.GetComponent<TrapObject>());
    }

    private void OnTrap(TrapObject? trap)
    {
        if (trap == null) return;
        var data = TrapService.I.CreateTrapEventData(trap, _orientation);
        if (data == null) return;
        PlayWalkStop();
        _onTrapEnter.Publish(data);
    }

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        var enemy = other.GameObject.GetComponent<EnemyObject>();
        if (enemy != null)
        {
            HitEnemy(enemy);
            return;
        }
        if (other.GameObject.GetComponent<CockroachObject>() != null) return;
        _enteredColider = other;
    }

    public void HitEnemy(EnemyObject enemy) => _onHitEnemy.Publish(enemy);

    /// <summary>A tap: examine the faced tile (an item, a door). Whether a step glides is not asked.</summary>
    public void TouchObject()
    {
        if (!IsInputEnable) return;
        if (!ExistBlockingOnject(_orientation, out var hit)) return;
        PlayWalkStop();
        var other = hit.Collider!.GameObject;
        Touch(other.GetComponent<ItemObject>());
        EnterExit(other.GetComponent<ExitObject>());
    }

    private void Touch(ItemObject? item)
    {
        if (item == null) return;
        if (IsEnemy && !item.IsEnemyTouch) return;
        var data = ItemService.I.CreateItemEventData(item, _orientation);
        if (data != null) _onTouchObject.Publish(data);
    }

    private void EnterExit(ExitObject? exit)
    {
        if (exit == null) return;
        var data = ExitService.I.CreateExitEventData(exit, _orientation);
        if (data != null) _onExitEnter.Publish(data);
    }

    public override void PlayWalkAnim(Direction dir)
    {
        var baseName = _pushObj != null ? PlayerAnimNames.Carry : MapObjectAnimNames.Walk;
        if (_pushObj != null) Host?.PlaySe(PushSe, 1f);
        if (CurrentAnimStateName != CreateAnimStateName(baseName, dir)) PlayOnce(baseName, _orientation);
    }

    /// <summary>The stop pose (carrying or not); one already showing is left running, so pushing against a wall does not restart it every frame.</summary>
    public override void PlayWalkStop()
    {
        var stop = _pushObj != null ? PlayerAnimNames.CarryStop : MapObjectAnimNames.Stop;
        SelectVariant(VariantFor(stop));
        // Same pose on the same look: already standing, nothing to restart.
        if (_anim != null && _anim == _stopAnim && CurrentAnimStateName == CreateAnimStateName(stop, _orientation)) return;
        PlayOnce(stop, _orientation);
        _stopAnim = _anim;
    }

    public override void PlayOnce(string stateName, Direction dir)
    {
        SelectVariant(VariantFor(stateName));
        base.PlayOnce(stateName, dir);
    }

    public override IEnumerator<Wait?> Play(string stateName, Direction dir)
    {
        SelectVariant(VariantFor(stateName));
        return base.Play(stateName, dir);
    }

    /// <summary>Places the player facing <paramref name="dir"/> (Auto and None keep the facing) in the stop pose.</summary>
    public void SetPosition(Vector3 pos, Direction dir)
    {
        _placements++;
        base.SetPosition(pos);
        _inputDir = Direction.None;
        if (dir != Direction.Auto) Orientation = dir;
        PlayWalkStop();
    }

    /// <summary>Shows or hides the look only; the player and its collider stay active.</summary>
    public override void SetVisible(bool visible) => _view?.SetActive(visible);

    public void Equip(Equipment eq)
    {
        Equipment = eq;
        PlayWalkStop();
    }

    /// <summary>The id of the T whose trigger the player stands in, or 0.</summary>
    public int GetOverlapObjectId<T>() where T : MapObject
    {
        var entered = _enteredColider;
        if (entered == null || _bc2D == null || !World.Physics.IsTouching(_bc2D, entered)) return 0;
        return entered.GameObject.GetComponent<T>()?.ObjectId ?? 0;
    }

    /// <summary>Equipment shows its own look even for dead states; otherwise "Dead" in the name picks the dead look.</summary>
    public PlayerAnimType VariantFor(string? stateName)
    {
        if (Equipment != Equipment.None) return (PlayerAnimType)((int)Equipment + 1);
        return stateName != null && stateName.Contains(PlayerAnimNames.DeadMarker, StringComparison.Ordinal)
            ? PlayerAnimType.Dead
            : PlayerAnimType.None;
    }

    private Ko.Engine.Animation.Animator? _stopAnim;

    private void SelectVariant(PlayerAnimType type)
    {
        var view = _playerView;
        if (view == null) return;
        var anim = view.GetAnim(type);
        if (anim == null || anim == _anim) return;
        _anim = anim;
        _viewSr = CharaView.RendererOf(anim);
    }
}
