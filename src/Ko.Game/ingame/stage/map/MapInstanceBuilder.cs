/*
 * Turns a map definition into scene objects and returns the MapVM on their root, which the map
 * list then ties to its model. Build adds tiles, placed objects and walls as three branches, in
 * that order. For each placed object the look comes first, then the collider, then the behaviour
 * component, because a mirror takes its sprites from the look's sheet. Content problems such as a
 * missing sprite go to the report callback and the build carries on. The root is left inactive,
 * and showing it is up to the caller.
 */
using System.Numerics;
using Ko.Engine.Animation;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage.Config;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>
/// Builds the scene instance of a map definition: an inactive root with its <see cref="MapVM"/>, the tile
/// sprites, the wall colliders (merged into rectangles, since every step casts against all of them) and
/// the placed objects with their colliders and looks.
/// </summary>
public static class MapInstanceBuilder
{
    public const string TilesChildName = "Tiles";
    public const string BlockingChildName = "Blocking";
    public const string ObjectsChildName = "Objects";
    /// <summary>
    /// Pixels per world unit for tile sprites: a 32-pixel tile covers exactly one cell.
    /// </summary>
    public const float TilePixels = 32f;

    /// <summary>How far the look stands below the object's centre: our sheets pivot at the bottom centre.</summary>
    public static readonly Vector3 ViewOffset = new(0, -0.5f, 0);

    public static MapVM Build(SceneWorld world, MapDefinition definition, string name, GameObject parent, Action<string>? report = null)
    {
        report ??= static _ => { };
        var root = world.CreateObject(name, parent);
        root.SetActive(false);
        root.LocalPosition = Vector3.Zero;
        var vm = root.AddComponent<MapVM>();
        vm.SetLocalScope(definition.Scope);
        BuildTiles(world, definition, world.CreateObject(TilesChildName, root));
        // Objects before walls: a door set into a wall tile meets a step's line cast at the same point as the
        // wall, and equal hits go to the older collider, so the door must be the older one to be bumped into.
        var objects = world.CreateObject(ObjectsChildName, root);
        // One set is shared by all blocks of the map, so changing it through one block would
        // change it for the others. When no tile is closed to blocks it stays null and ClosedTiles
        // is not touched.
        var closedToBlocks = definition.PushableBlockingTiles.Count == 0 ? null : new HashSet<(int, int)>(definition.PushableBlockingTiles);
        foreach (var placed in definition.Objects)
        {
            var obj = BuildObject(world, placed, objects, report);
            if (obj is PushableObject block && closedToBlocks != null) block.ClosedTiles = closedToBlocks;
            if (obj != null) vm.AddObject(obj);
        }
        BuildWalls(world, definition, world.CreateObject(BlockingChildName, root));
        return vm;
    }

    private static void BuildTiles(SceneWorld world, MapDefinition definition, GameObject tiles)
    {
        // One sprite per picture, however many cells show it. The key needs the texture path as
        // well as the rectangle, since the same rectangle in another texture is another picture.
        var sprites = new Dictionary<(string, RectI), Sprite>();
        foreach (var layer in definition.TileLayers)
        {
            var layerObject = world.CreateObject(layer.Name, tiles);
            foreach (var t in layer.Tiles)
            {
                if (!sprites.TryGetValue((t.TexturePath, t.Source), out var sprite))
                {
                    sprite = new Sprite($"{t.Source.X},{t.Source.Y}", t.TexturePath, t.Source, Vector2.Zero, TilePixels);
                    sprites.Add((t.TexturePath, t.Source), sprite);
                }
                var go = world.CreateObject("t", layerObject);
                // A pivot at the bottom-left puts the tile's image exactly on its cell.
                go.LocalPosition = new Vector3(t.X, t.Y, 0);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = sprite;
                sr.SortingOrder = layer.Order;
                sr.DrawLayer = DrawLayer.Map;
                sr.FlipX = t.FlipH;
                sr.FlipY = t.FlipV;
            }
        }
    }

    /// <summary>
    /// Tiles are merged first; the rectangles the definition lists itself are added unmerged. Both
    /// become the same kind of collider.
    /// </summary>
    private static void BuildWalls(SceneWorld world, MapDefinition definition, GameObject walls)
    {
        foreach (var rect in WallRectangles.Merge(definition.BlockingTiles, definition.Width, definition.Height))
        {
            AddWall(world, walls, rect);
        }
        foreach (var rect in definition.BlockingRects) AddWall(world, walls, rect);
    }

    private static void AddWall(SceneWorld world, GameObject walls, RectF rect)
    {
        var go = world.CreateObject("wall", walls);
        // The rectangle is given by its lower corner, the collider by its centre: x 2, y 3, width
        // 4, height 1 puts the object at (4, 3.5).
        go.LocalPosition = new Vector3(rect.X + rect.Width / 2, rect.Y + rect.Height / 2, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(rect.Width, rect.Height);
        box.Layer = LayerName.BlockLayer;
    }

    private static MapObject? BuildObject(SceneWorld world, PlacedObjectDefinition placed, GameObject parent, Action<string> report)
    {
        var go = world.CreateObject($"{placed.Type}{placed.ObjId}", parent);
        go.LocalPosition = placed.Position;
        // Must come before the component is made, as BuildMirror looks for this child. An object
        // without a view is invisible but still gets its collider and component.
        if (placed.View != null) BuildView(world, placed, go, report);

        // A spawn point is just a position, so nothing can bump into it or touch it.
        if (placed.Type != MapObjectType.Spawn)
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = placed.ColliderSize;
            var isTrigger = placed.Type is MapObjectType.Trap or MapObjectType.Area;
            box.IsTrigger = isTrigger;
            // Traps and areas stay off the block layer even when marked as blocking; in that layer
            // they would stop the player like a wall.
            box.Layer = placed.Blocking && !isTrigger ? LayerName.BlockLayer : 0;
        }

        // Types not named here become a GimmickObject, so a new type needs its own case to behave
        // differently.
        MapObject obj = placed.Type switch
        {
            MapObjectType.Exit => BuildExit(world, placed, go),
            MapObjectType.Item => BuildItem(placed, go),
            MapObjectType.Trap => go.AddComponent<TrapObject>(),
            MapObjectType.Area => go.AddComponent<AreaObject>(),
            MapObjectType.Spawn => go.AddComponent<SpawnObject>(),
            MapObjectType.Pushable => go.AddComponent<PushableObject>(),
            _ => go.AddComponent<GimmickObject>(),
        };
        obj.ObjId = placed.ObjId;
        obj.SortingOffset = placed.SortingOrder;
        return obj;
    }

    private static ExitObject BuildExit(SceneWorld world, PlacedObjectDefinition placed, GameObject go)
    {
        var spawn = world.CreateObject(ExitObject.SpawnChildName, go);
        // Both positions are in map space, the child's is relative to the door: a door at (3.5,
        // 4.5) with its spawn at (3.5, 3.5) gives (0, -1).
        spawn.LocalPosition = placed.SpawnPosition - placed.Position;
        var exit = go.AddComponent<ExitObject>();
        exit.ResetOnEnable = placed.ResetOnEnable;
        exit.SpawnOffset = spawn.LocalPosition;
        return exit;
    }

    private static ItemObject BuildItem(PlacedObjectDefinition placed, GameObject go)
    {
        // Matching is case-sensitive, and an unknown or missing kind becomes a plain item.
        ItemObject item = placed.ItemKind switch
        {
            "Mirror" => BuildMirror(placed, go),
            "SavePoint" => go.AddComponent<SavePointObject>(),
            _ => go.AddComponent<ItemObject>(),
        };
        // TryParse also accepts numbers that name no member, such as "9999", so IsDefined filters
        // those out. Missing or unknown text gives None.
        item.ItemType = Enum.TryParse<ItemType>(placed.ItemType, ignoreCase: false, out var type) && Enum.IsDefined(type) ? type : ItemType.None;
        item.IsEnemyTouch = placed.IsEnemyTouch;
        item.IsPlayWaitAnim = placed.IsPlayWaitAnim;
        item.WaitDir = placed.WaitDir;
        return item;
    }

    private static MirrorObject BuildMirror(PlacedObjectDefinition placed, GameObject go)
    {
        var mirror = go.AddComponent<MirrorObject>();
        // Zero or negative values are raised to 1, so the box never has an empty or negative
        // height.
        var rows = Math.Max(1, placed.Properties.GetInt("reflectRows", 1));
        // The reflecting box is the tiles in front of (below) the mirror.
        mirror.Reflect = new RectF(-0.5f, -0.5f - rows, 1f, rows);
        // Null when the object has no view or its sheet did not load; the mirror then keeps its
        // sprites unset.
        var sheet = go.FindChild(MapObject.ViewChildName)?.GetComponent<SpriteRenderer>()?.Sheet;
        var prefix = placed.Properties.GetString("reflectPrefix", "mirror") ?? "mirror";
        if (sheet != null)
        {
            mirror.NoneSprite = sheet.GetSprite(prefix + "_none");
            mirror.UpSprite = sheet.GetSprite(prefix + "_up");
            mirror.DownSprite = sheet.GetSprite(prefix + "_down");
            mirror.LeftSprite = sheet.GetSprite(prefix + "_left");
            mirror.RightSprite = sheet.GetSprite(prefix + "_right");
        }
        return mirror;
    }

    /// <summary>
    /// Called only with a view name set. The renderer sits on a child, so the offset moves the
    /// picture but not the collider.
    /// </summary>
    private static void BuildView(SceneWorld world, PlacedObjectDefinition placed, GameObject go, Action<string> report)
    {
        var view = world.CreateObject(MapObject.ViewChildName, go);
        view.LocalPosition = ViewOffset;
        var sr = view.AddComponent<SpriteRenderer>();
        sr.SortingOrder = MapObjectDepth.OrderFor(placed.TileY, placed.SortingOrder);
        // Without a sheet there are no sprites or animations to set up, so the renderer stays bare
        // and no Animator is added. The code below relies on the sheet being there.
        if (!sr.UseSheet(placed.View!)) return;
        if (placed.Sprite != null && !sr.SetSprite(placed.Sprite))
        {
            report($"map object {placed.Type} {placed.ObjId}: sheet '{placed.View}' has no sprite '{placed.Sprite}'");
        }
        var anim = view.AddComponent<Animator>();
        anim.AddStates(sr.Sheet!);
        // A sheet that lacks the default animation is normal and not reported; only an animation
        // the map asked for by name is.
        var start = placed.Anim ?? MapObjectAnimNames.Default;
        if (anim.HasState(start)) anim.DefaultState = start;
        else if (placed.Anim != null) report($"map object {placed.Type} {placed.ObjId}: sheet '{placed.View}' has no animation '{placed.Anim}'");
    }
}
