using Ko.Engine.Animation;
using Ko.Engine.Scene;
using Ko.Engine.Sprites;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// The player's looks: the normal one (a child "Normal" of the view, or the view itself) and the variants
/// built on first use from their templates under the view, one shown at a time.
/// </summary>
public sealed class CharaView : Component
{
    public const string NormalChildName = "Normal";

    private readonly Dictionary<PlayerAnimType, Animator> _animDict = new();
    // What each built variant was instantiated as: the object shown and hidden as a whole, as the animator
    // may sit on a child of it (a template's own View).
    private readonly Dictionary<PlayerAnimType, GameObject> _builtRoots = new();
    private Animator? _cmnAnim;
    private bool _hasCurrent;

    /// <summary>Builds a variant template under the view; the stage's host unless set.</summary>
    public Func<string, GameObject, GameObject?>? Instantiate { get; set; }

    public Animator? CommonAnim
    {
        get => _cmnAnim;
        set => _cmnAnim = value;
    }

    public PlayerAnimType CurrentAnimType { get; private set; }

    public static string? TemplateOf(PlayerAnimType type) => type switch
    {
        PlayerAnimType.Dead => "Prefabs/Player/LiselDead",
        PlayerAnimType.Glass => "Prefabs/Player/LiselGlass",
        PlayerAnimType.Light => "Prefabs/Player/LiselLight",
        PlayerAnimType.DollBlue => "Prefabs/Player/LiselDollBlue",
        PlayerAnimType.DollGreen => "Prefabs/Player/LiselDollGreen",
        PlayerAnimType.DollPurple => "Prefabs/Player/LiselDollPurple",
        PlayerAnimType.DollRed => "Prefabs/Player/LiselDollRed",
        _ => null,
    };

    // The player asks for its look while waking, possibly before this view has woken: find it on demand.
    protected override void Awake() => FindCommonAnim();

    private Animator? FindCommonAnim() =>
        _cmnAnim ??= GameObject.FindChild(NormalChildName)?.GetComponent<Animator>() ?? GameObject.GetComponent<Animator>();

    /// <summary>Shows the variant (building it on first use) and gives its animator; null when it cannot be built.</summary>
    public Animator? GetAnim(PlayerAnimType type)
    {
        if (!_hasCurrent || type != CurrentAnimType || !_animDict.ContainsKey(type)) SetCurrentAnim(type);
        return _animDict.GetValueOrDefault(type);
    }

    public void SetCurrentAnim(PlayerAnimType type)
    {
        if (!_animDict.ContainsKey(type))
        {
            var built = Load(type);
            if (built != null) _animDict[type] = built;
        }
        foreach (var (t, anim) in _animDict) Show(t, anim, t == type);
        CurrentAnimType = type;
        _hasCurrent = true;
    }

    /// <summary>The renderer a variant draws with.</summary>
    public static SpriteRenderer? RendererOf(Animator? anim) => anim?.Renderer ?? anim?.GameObject.GetComponent<SpriteRenderer>();

    private Animator? Load(PlayerAnimType type)
    {
        if (type == PlayerAnimType.None) return FindCommonAnim();
        var path = TemplateOf(type);
        if (path == null) return null;
        var build = Instantiate ?? ((p, parent) => MapObjectHost.Current?.Instantiate(p, parent, fromAssetPackages: true));
        var built = build(path, GameObject);
        if (built == null) return null;
        built.SetActive(false);
        // The new look's sprites must take the owner's drawing order too.
        GameObject.Parent?.GetComponent<MapObject>()?.MarkDepthDirty();
        var anim = built.GetComponentInChildren<Animator>(includeInactive: true);
        if (anim != null) _builtRoots[type] = built;
        return anim;
    }

    private void Show(PlayerAnimType type, Animator anim, bool shown)
    {
        if (_builtRoots.TryGetValue(type, out var root))
        {
            root.SetActive(shown);
            return;
        }
        if (anim.GameObject == GameObject)
        {
            // The normal look on the view itself: switch it off without hiding the built variants.
            anim.Enabled = shown;
            var sr = RendererOf(anim);
            if (sr != null) sr.Enabled = shown;
            return;
        }
        anim.GameObject.SetActive(shown);
    }
}
