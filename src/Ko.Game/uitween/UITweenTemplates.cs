/*
 * Turns the JSON entries of an object template into configured tween components. Register gives
 * the registry a factory and a settings reader for each type name: the factory hands over the
 * shared runner, the reader fills the properties. Tweens take in their timing and values when they
 * are built in Awake, sequences in Start, so the settings have to be in place by then. The checks
 * made here throw FormatException while the template is read, whereas completion targets and
 * sequence members stay paths that are looked up later.
 */
using System.Globalization;
using System.Text.Json;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Text;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.UITween;

/// <summary>
/// Lets object templates carry the UI tween components. A layout object names its UI element with a
/// "UiElementHolder" entry, then the tweens:
/// <code>
/// { "type": "UiElementHolder", "element": "Popup/Title" },
/// { "type": "UITweenAlpha", "playStyle": "PingPong", "moveDuration": 0.5, "startDelay": 0, "disableAuto": false,
///   "curve": [[0, 0], [1, 1]], "smooth": false, "from": 0, "to": 1,
///   "onComplete": [ { "target": "Button", "call": "Play" } ] },
/// { "type": "UITweenSequence", "playStyle": "Once", "sequence": [ { "tween": "Title", "addType": 0, "delayTime": 1 } ] }
/// </code>
/// Paths ("target", "tween") are object paths from the template's root; "element" is a path of element names
/// from the UI root given here. Colours are "#RRGGBBAA" or [r, g, b, a]; vectors [x, y, z].
/// </summary>
public static class UITweenTemplates
{
    /// <summary>
    /// The runner is fixed at registration, but uiRoot is called anew for each holder entry, so the
    /// UI root may be created or replaced after this call.
    /// </summary>
    public static void Register(ComponentRegistry registry, TweenRunner tweens, Func<UiElement?> uiRoot)
    {
        registry.Register("UiElementHolder", () => new UiElementHolder { Tweens = tweens }, (c, s, _) => c.Element = FindElement(uiRoot(), s));
        registry.Register("UITweenAlpha", () => new UITweenAlpha { Tweens = tweens }, (c, s, ctx) =>
        {
            // Each reader passes the property's present value as the fallback, so a key left out
            // keeps the component's default; an alpha entry with neither "from" nor "to" fades
            // from 0 to 1.
            ReadCommon(c, s, ctx);
            c.FromAlpha = JsonSettings.GetFloat(s, "from", c.FromAlpha);
            c.ToAlpha = JsonSettings.GetFloat(s, "to", c.ToAlpha);
        });
        registry.Register("UITweenColor", () => new UITweenColor { Tweens = tweens }, (c, s, ctx) =>
        {
            ReadCommon(c, s, ctx);
            c.FromColor = JsonSettings.GetColor(s, "from", c.FromColor);
            c.ToColor = JsonSettings.GetColor(s, "to", c.ToColor);
        });
        registry.Register("UITweenPosition", () => new UITweenPosition { Tweens = tweens }, (c, s, ctx) =>
        {
            ReadCommon(c, s, ctx);
            // All three numbers are kept, but the tween uses only x and y.
            c.FromPos = JsonSettings.GetVector3(s, "from", c.FromPos);
            c.ToPos = JsonSettings.GetVector3(s, "to", c.ToPos);
        });
        registry.Register("UITweenRotate", () => new UITweenRotate { Tweens = tweens }, (c, s, ctx) =>
        {
            ReadCommon(c, s, ctx);
            c.FromRatation = JsonSettings.GetVector3(s, "from", c.FromRatation);
            // Only z turns the element, by the shorter way: with the element at 0, a "to" of [0,
            // 0, 270] gives a turn of -90 degrees.
            c.ToRatation = JsonSettings.GetVector3(s, "to", c.ToRatation);
        });
        registry.Register("UITweenScale", () => new UITweenScale { Tweens = tweens }, (c, s, ctx) =>
        {
            ReadCommon(c, s, ctx);
            c.FromSize = JsonSettings.GetVector3(s, "from", c.FromSize);
            c.ToSize = JsonSettings.GetVector3(s, "to", c.ToSize);
        });
        registry.Register("UITweenSequence", () => new UITweenSequence { Tweens = tweens }, ReadSequence);
    }

    /// <summary>
    /// Reads the settings shared by the single tweens. It does not rebuild anything, so on a
    /// component whose tween already exists a new duration or curve shows only after BuildTween.
    /// </summary>
    private static void ReadCommon(UITweenComponent c, JsonElement s, TemplateContext ctx)
    {
        c.PlayStyle = ReadPlayStyle(s, c.PlayStyle);
        c.MoveDuration = JsonSettings.GetFloat(s, "moveDuration", c.MoveDuration);
        c.StartDelay = JsonSettings.GetFloat(s, "startDelay", c.StartDelay);
        c.DisableAuto = JsonSettings.GetBool(s, "disableAuto", c.DisableAuto);
        // "smooth" counts only together with "curve"; without a curve the component keeps its
        // present one, linear by default.
        if (JsonSettings.TryGet(s, "curve", out var curve)) c.AnimCurve = ReadCurve(curve, JsonSettings.GetBool(s, "smooth"));
        // AddRange runs the lazy reader to its end here, so a bad completion entry fails while the
        // template is read and not when the tween completes.
        c.OnComplete.AddRange(ReadCompletions(s, ctx.Root));
    }

    private static void ReadSequence(UITweenSequence c, JsonElement s, TemplateContext ctx)
    {
        // Member paths start at the template's root; without this the sequence would search from
        // its own object.
        c.LayoutRoot = ctx.Root;
        c.PlayStyle = ReadPlayStyle(s, c.PlayStyle);
        c.StartDelay = JsonSettings.GetFloat(s, "startDelay", c.StartDelay);
        c.EnableSequenceUpdate = JsonSettings.GetBool(s, "enableSequenceUpdate", c.EnableSequenceUpdate);
        c.DisableAuto = JsonSettings.GetBool(s, "disableAuto", c.DisableAuto);
        c.OnComplete.AddRange(ReadCompletions(s, ctx.Root));
        if (!JsonSettings.TryGet(s, "sequence", out var list)) return;
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException("\"sequence\" must be a list");
        foreach (var item in list.EnumerateArray())
        {
            // Only the path is stored, since the member may not be built yet; SetSequence looks it
            // up in Start. The value of "addType" is not checked here: SetSequence skips an entry
            // with anything but 0 or 1.
            c.SequenceDataList.Add(new SequenceParam
            {
                TweenPath = JsonSettings.GetString(item, "tween") ?? throw new FormatException("a sequence entry has no \"tween\" path"),
                AddType = JsonSettings.GetInt(item, "addType"),
                DelayTime = JsonSettings.GetFloat(item, "delayTime"),
            });
        }
    }

    /// <summary>
    /// A missing "playStyle" gives the fallback, while one that is present but not understood is an
    /// error rather than a silent default.
    /// </summary>
    private static PlayStyleType ReadPlayStyle(JsonElement s, PlayStyleType fallback)
    {
        if (!JsonSettings.TryGet(s, "playStyle", out var v)) return fallback;
        // Numbers go through the same parser as names, so 2 becomes the text "2". A number that is
        // no 32-bit integer, such as 1.5, and other kinds such as true become null.
        var text = v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number when v.TryGetInt32(out var n) => n.ToString(CultureInfo.InvariantCulture),
            _ => null,
        };
        return EnumParser.TryParse<PlayStyleType>(text, out var style)
            ? style
            : throw new FormatException($"\"playStyle\" must be Once, Loop or PingPong, not {v.GetRawText()}");
    }

    /// <summary>
    /// Builds the ease from [time, value] pairs, passed on in the order written; [[0, 0], [1, 1]]
    /// gives two keys. An empty list is refused because a curve needs a key to take its value from.
    /// </summary>
    private static EaseCurve ReadCurve(JsonElement curve, bool smooth)
    {
        if (curve.ValueKind != JsonValueKind.Array) throw new FormatException("\"curve\" must be a list of [time, value] keys");
        var keys = new List<Keyframe>();
        foreach (var key in curve.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2) throw new FormatException("a \"curve\" key must be [time, value]");
            // The finite check keeps a number too large for a float from entering the curve as
            // infinity.
            var pair = key.EnumerateArray().Select(static e => e.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new FormatException("a \"curve\" key must be two numbers")).ToArray();
            keys.Add(new Keyframe(pair[0], pair[1]));
        }
        if (keys.Count == 0) throw new FormatException("\"curve\" needs at least one key");
        return new EaseCurve(keys, smooth ? CurveInterpolation.Smooth : CurveInterpolation.Linear);
    }

    /// <summary>
    /// As an iterator it checks nothing until it is enumerated, and entries before a bad one have
    /// already been handed out when it throws.
    /// </summary>
    private static IEnumerable<Action> ReadCompletions(JsonElement s, GameObject root)
    {
        if (!JsonSettings.TryGet(s, "onComplete", out var list)) yield break;
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException("\"onComplete\" must be a list");
        foreach (var item in list.EnumerateArray())
        {
            // Without "target" the path is empty, which UITweenCompletion takes as the layout's
            // root.
            var path = JsonSettings.GetString(item, "target", string.Empty)!;
            var callText = JsonSettings.GetString(item, "call");
            if (!EnumParser.TryParse<UITweenCall>(callText, out var call)) throw new FormatException($"\"call\" cannot be \"{callText}\"");
            // The delegate keeps its UITweenCompletion alive, and the target is searched for on
            // each run; one that is not found is passed over without an error.
            yield return new UITweenCompletion(root, path, call).Run;
        }
    }

    /// <summary>
    /// Walks down from the UI root one name at a time. Unlike the object paths, this one is
    /// resolved at once, so the element must exist when the holder's settings are read.
    /// </summary>
    private static UiElement? FindElement(UiElement? root, JsonElement s)
    {
        var path = JsonSettings.GetString(s, "element") ?? throw new FormatException("\"element\" must name a UI element path");
        if (root is null) throw new FormatException("there is no UI root to find \"" + path + "\" in");
        var current = root;
        // Empty parts are dropped, so "/Popup//Title" leads to the same element as "Popup/Title",
        // and an empty path gives the root itself. Among children of the same name the first one
        // wins.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.Children.FirstOrDefault(c => c.Name == part)
                ?? throw new FormatException($"no UI element \"{path}\" (\"{part}\" is missing)");
        }
        return current;
    }
}
