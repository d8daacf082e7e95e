/*
 * Ties each map object class to a template name and to the reader that copies JSON settings onto
 * it. Register hands the pairs to the registry; the readers then work on a component that already
 * exists, passing its current value as the fallback, so an omitted key keeps what the class set
 * up. Readers follow the class hierarchy: each calls the one for its base type first, then adds
 * its own keys. Malformed layer lists, reflect boxes and enum names throw FormatException.
 */
using System.Numerics;
using System.Text.Json;
using Ko.Engine.Graphics;
using Ko.Engine.Physics;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Text;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// Registers the map object components under their class names so that character and object templates
/// can name them. Settings (all optional): every object "objId"; moving objects "speed" and "blockingLayers"
/// (layer names); doors "resetOnEnable", "spawn" [x, y]; items "itemType" ("Cat", "Frog"), "isPlayWaitAnim",
/// "waitDir", "isEnemyTouch"; mirrors also "reflect" [x, y, w, h] relative to the mirror and the sprite names
/// "none", "up", "down", "left", "right" from the view's sheet.
/// </summary>
public static class MapObjectComponents
{
    /// <summary>
    /// The keys come from nameof, so renaming a class also changes the name templates must use.
    /// </summary>
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<PlayerCharaObject>(nameof(PlayerCharaObject), ReadMove);
        registry.Register<NPCObject>(nameof(NPCObject), ReadMove);
        registry.Register<EnemyObject>(nameof(EnemyObject), ReadMove);
        registry.Register<KnifeEnemyObject>(nameof(KnifeEnemyObject), ReadMove);
        registry.Register<CockroachObject>(nameof(CockroachObject), ReadMove);
        registry.Register<PushableObject>(nameof(PushableObject), ReadMove);
        registry.Register<ExitObject>(nameof(ExitObject), ReadExit);
        registry.Register<ItemObject>(nameof(ItemObject), ReadItem);
        registry.Register<SavePointObject>(nameof(SavePointObject), ReadItem);
        registry.Register<MirrorObject>(nameof(MirrorObject), ReadMirror);
        registry.Register<TrapObject>(nameof(TrapObject), ReadMapObject);
        registry.Register<AreaObject>(nameof(AreaObject), ReadMapObject);
        registry.Register<SpawnObject>(nameof(SpawnObject), ReadMapObject);
        registry.Register<GimmickObject>(nameof(GimmickObject), ReadMapObject);
        // The views are registered without a reader, so no settings are applied to them here.
        registry.Register<CharaView>(nameof(CharaView));
        registry.Register<FlogView>(nameof(FlogView));
    }

    public static void ReadMapObject(MapObject o, JsonElement s, TemplateContext context) =>
        o.ObjId = JsonSettings.GetInt(s, "objId", o.ObjId);

    public static void ReadMove(MoveObject o, JsonElement s, TemplateContext context)
    {
        ReadMapObject(o, s, context);
        o.BaseSpeed = JsonSettings.GetFloat(s, "speed", o.BaseSpeed);
        // A given list replaces the object's mask instead of adding to it: ["PushableObject"]
        // alone drops BlockingObject from what stops the object.
        if (JsonSettings.TryGet(s, "blockingLayers", out var layers))
        {
            if (layers.ValueKind != JsonValueKind.Array) throw new FormatException("\"blockingLayers\" must be a list of layer names");
            var mask = 0;
            foreach (var item in layers.EnumerateArray())
            {
                // A non-string entry becomes null, which FromName maps to -1, so it fails the same
                // check as an unknown name. Layer 0 is valid ("Default"), hence the test for below
                // zero.
                var layer = ObjectLayers.FromName(item.ValueKind == JsonValueKind.String ? item.GetString() : null);
                if (layer < 0) throw new FormatException($"\"blockingLayers\": {item} is not a layer name");
                mask |= LayerMask.Of(layer);
            }
            // Assigned only after the whole list has parsed, so a bad name leaves the previous
            // mask in place.
            o.BlockingLayer = mask;
        }
    }

    public static void ReadExit(ExitObject o, JsonElement s, TemplateContext context)
    {
        ReadMapObject(o, s, context);
        o.ResetOnEnable = JsonSettings.GetBool(s, "resetOnEnable", o.ResetOnEnable);
        var spawn = JsonSettings.GetVector2(s, "spawn", new Vector2(o.SpawnOffset.X, o.SpawnOffset.Y));
        // Z becomes 0 even when "spawn" is absent; only X and Y are carried over.
        o.SpawnOffset = new Vector3(spawn, 0);
    }

    public static void ReadItem(ItemObject o, JsonElement s, TemplateContext context)
    {
        ReadMapObject(o, s, context);
        o.ItemType = ReadEnum(s, "itemType", o.ItemType);
        o.IsPlayWaitAnim = JsonSettings.GetBool(s, "isPlayWaitAnim", o.IsPlayWaitAnim);
        o.WaitDir = ReadEnum(s, "waitDir", o.WaitDir);
        o.IsEnemyTouch = JsonSettings.GetBool(s, "isEnemyTouch", o.IsEnemyTouch);
    }

    public static void ReadMirror(MirrorObject o, JsonElement s, TemplateContext context)
    {
        ReadItem(o, s, context);
        if (JsonSettings.TryGet(s, "reflect", out var r))
        {
            // The kind is tested first because GetArrayLength throws a different exception on
            // anything but an array.
            if (r.ValueKind != JsonValueKind.Array || r.GetArrayLength() != 4) throw new FormatException("\"reflect\" must be [x, y, w, h]");
            // ToArray runs the lazy Select here, so a non-number is reported before Reflect
            // changes.
            var v = r.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw new FormatException("\"reflect\" must hold numbers")).ToArray();
            o.Reflect = new RectF(v[0], v[1], v[2], v[3]);
        }
        // The order matters: MirrorObject indexes SpriteNames by the numeric Direction value, with
        // slot 0 for no reflection.
        string[] keys = { "none", "up", "down", "left", "right" };
        for (var i = 0; i < keys.Length; i++) o.SpriteNames[i] = JsonSettings.GetString(s, keys[i], o.SpriteNames[i]);
    }

    /// <summary>
    /// A missing name yields the fallback, while text that does not parse throws, so a typo is not
    /// mistaken for an omitted setting.
    /// </summary>
    private static TEnum ReadEnum<TEnum>(JsonElement s, string name, TEnum fallback) where TEnum : struct, Enum
    {
        var text = JsonSettings.GetString(s, name);
        if (text == null) return fallback;
        return EnumParser.TryParse<TEnum>(text, out var value) ? value : throw new FormatException($"\"{name}\": \"{text}\" is not a {typeof(TEnum).Name}");
    }
}
