using Ko.Engine.Drawing;
using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Engine.Tweens;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.UI.Effect;

/// <summary>
/// A layer of named effect objects (flares, fog, logos) built from the built-in effect templates and
/// switched on and off by scripts. One object per name: asking twice for the same effect keeps the first.
/// Used as it is for the cinema scene's layer; the stage and screen layers add their own pieces.
/// </summary>
public class EffectVM : Component, IEffectLayer
{
    public const string TemplateFolder = "Prefabs/Effect/";

    private readonly Dictionary<string, GameObject> _objs = new(StringComparer.Ordinal);
    private GameObject? _root;

    /// <summary>Scene data: the parent of the effect objects; this component's own object when not set.</summary>
    public GameObject Root
    {
        get => _root ?? GameObject;
        set => _root = value;
    }

    /// <summary>Scene data: the tween runner of the scene's loop.</summary>
    public TweenRunner? Tweens { get; set; }

    public bool HasEffect(string name) => _objs.TryGetValue(name, out var obj) && !obj.IsGone;

    public int EffectCount => _objs.Count;

    public void CreateEffect(string name)
    {
        if (_objs.TryGetValue(name, out var existing))
        {
            if (!existing.IsGone) return;
            _objs.Remove(name);
        }
        // A template that cannot be built is reported by the store; the effect is then simply absent.
        var obj = World.Templates.Instantiate(TemplateFolder + name, Root);
        if (obj == null) return;
        obj.SetActive(true);
        foreach (var r in obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.DrawLayer = DrawLayer.Effects;
        _objs[name] = obj;
    }

    public void RemoveEffect(string name)
    {
        if (!_objs.Remove(name, out var obj)) return;
        if (!obj.IsGone) obj.Destroy();
    }

    public void SetEffect(string name, bool on)
    {
        if (on) CreateEffect(name);
        else RemoveEffect(name);
    }
}
