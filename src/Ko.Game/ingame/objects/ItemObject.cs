/*
 * Gives an examinable object its look and its animations. On creation a cat or frog template is
 * instantiated under the view, and its animator and sprite renderer replace those the base class
 * found there. A frog can hold several animators, so both play methods first choose the one for
 * the requested state, then let the base class start it.
 */
using Ko.Engine.Animation;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>An examinable object; cats and frogs build their own look under the view.</summary>
public class ItemObject : MapObject
{
    public const string CatTemplate = "Prefabs/NPC/Cat";
    public const string FrogTemplate = "Prefabs/Item/Frog";

    protected ItemType _itemType;
    protected bool _isPlayWaitAnim;
    protected Direction _waitDir;
    protected bool _isEnemyTouch;
    protected FlogView? _flog;

    public override MapObjectType Type => MapObjectType.Item;

    public ItemType ItemType
    {
        get => _itemType;
        set => _itemType = value;
    }

    public bool IsPlayWaitAnim
    {
        get => _isPlayWaitAnim;
        set => _isPlayWaitAnim = value;
    }

    public Direction WaitDir
    {
        get => _waitDir;
        set => _waitDir = value;
    }

    /// <summary>May be examined while an enemy is active.</summary>
    public bool IsEnemyTouch
    {
        get => _isEnemyTouch;
        set => _isEnemyTouch = value;
    }

    /// <summary>
    /// Reads the item type once, so it must be set before the object is first active. The base call
    /// comes first because it finds the view the builders need.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (_view == null) return;
        if (_itemType == ItemType.Frog) BuildFrogView();
        else if (_itemType == ItemType.Cat) BuildCatView();
    }

    protected sealed override void Start() => OnFirstActive();

    /// <summary>Runs once, when the object first becomes active.</summary>
    protected virtual void OnFirstActive()
    {
        if (_isPlayWaitAnim) PlayOnce(MapObjectAnimNames.Wait, _waitDir);
    }

    public override void PlayOnce(string stateName, Direction dir)
    {
        SelectFrogAnim(stateName);
        base.PlayOnce(stateName, dir);
    }

    /// <summary>
    /// The animator is switched at the call itself, but the state starts only when the returned
    /// enumerator is first advanced.
    /// </summary>
    public override IEnumerator<Wait?> Play(string stateName, Direction dir)
    {
        SelectFrogAnim(stateName);
        return base.Play(stateName, dir);
    }

    private void SelectFrogAnim(string stateName)
    {
        if (_flog == null || stateName == MapObjectAnimNames.None) return;
        var anim = _flog.GetAnim(stateName);
        if (anim != _anim)
        {
            // Stop acts on the current animator, so it must precede the swap or the old one would
            // keep playing.
            Stop();
            _anim = anim;
        }
    }

    private void BuildCatView()
    {
        var built = Host?.Instantiate(CatTemplate, _view!, fromAssetPackages: false);
        if (built == null) return;
        _anim = built.GetComponentInChildren<Animator>(includeInactive: true);
        _viewSr = built.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    private void BuildFrogView()
    {
        var built = Host?.Instantiate(FrogTemplate, _view!, fromAssetPackages: true);
        if (built == null) return;
        _flog = built.GetComponentInChildren<FlogView>(includeInactive: true);
        // Without a FlogView or a default animator, the first animator in the built tree is used.
        _anim = _flog?.DefaultAnim ?? built.GetComponentInChildren<Animator>(includeInactive: true);
        _viewSr = built.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }
}
