/*
 * Read walks the layers once in file order and sorts them by kind and name: wall layers become
 * tile lists, other visible tile layers become draw lists, and object layers give the scope, wall
 * rectangles and placed objects. Positions go through one TiledSpace, which turns Tiled's downward
 * rows and pixels into world units counted from the bottom-left. The helpers append to lists that
 * Read owns, including one shared list of problems, so reading goes on after a mistake. Duplicates
 * are looked for after the last layer, since objects in different layers can clash.
 */
using Ko.Engine.Graphics;
using Ko.Engine.Text;
using Ko.Game.App;
using Ko.Game.InGame.Stage.Config;

namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>
/// Turns a loaded Tiled map into a <see cref="MapDefinition"/>: drawn tile layers, wall tiles and rectangles,
/// the tiles pushed blocks may not enter,
/// the camera scope and the placed objects with their typed properties. Mistakes that leave the map usable
/// (an object without an id, a property of the wrong type, a tile outside its tileset) are collected as
/// problems and the offending piece is skipped or defaulted.
/// </summary>
public static class MapDefinitionReader
{
    public const string ScopeType = "Scope";
    /// <summary>
    /// The layer's position in the file is added to the base: a third layer gets 1003 above the
    /// characters or -997 below them. The wide gap between the bases keeps the two groups apart
    /// while file order decides within each.
    /// </summary>
    public const int AboveOrderBase = 1000;
    public const int BelowOrderBase = -1000;

    public static MapDefinition Read(TiledMap map)
    {
        var problems = new List<string>();
        var space = new TiledSpace(map.Height, map.TileWidth, map.TileHeight);
        var tileLayers = new List<TileLayerDefinition>();
        var blockingTiles = new List<(int, int)>();
        var pushableBlockingTiles = new List<(int, int)>();
        var blockingRects = new List<RectF>();
        var objects = new List<PlacedObjectDefinition>();
        // Stays null until a Scope object is met, which is how a second one is noticed and how the
        // whole map becomes the default.
        RectF? scope = null;
        var index = 0;

        foreach (var layer in map.Layers)
        {
            // Counts every layer, including wall, hidden and object layers, so draw orders may
            // have gaps but still follow file order.
            index++;
            if (layer is TiledTileLayer tiles)
            {
                // Tested before visibility, so a wall layer that is hidden in the editor still
                // blocks.
                if (tiles.Name == LayerName.BLOCK)
                {
                    ReadBlockingTiles(tiles, space, blockingTiles);
                    continue;
                }
                if (tiles.Name == LayerName.PUSHABLE_BLOCKING)
                {
                    ReadBlockingTiles(tiles, space, pushableBlockingTiles);
                    continue;
                }
                if (!tiles.Visible) continue;
                var above = tiles.Properties.GetBool("above", false, problems);
                tileLayers.Add(new TileLayerDefinition(tiles.Name, above, (above ? AboveOrderBase : BelowOrderBase) + index,
                    ReadDraws(map, tiles, space, problems)));
            }
            else if (layer is TiledObjectLayer group)
            {
                // Visibility is not looked at for object layers or their objects, so hidden ones
                // are read too.
                foreach (var o in group.Objects)
                {
                    if (o.Type == ScopeType)
                    {
                        if (scope != null) problems.Add($"object {o.Id}: a second Scope is ignored");
                        else scope = space.PixelRectToWorld(o.X, o.Y, o.Width, o.Height);
                        continue;
                    }
                    if (o.Type == LayerName.BLOCK)
                    {
                        // A tile object's Y is its bottom edge and pixels run downward, so the top
                        // is Y minus the height: Y 64 with height 32 gives 32. Other shapes
                        // already give their top.
                        var top = o.Gid.IsEmpty ? o.Y : o.Y - o.Height;
                        blockingRects.Add(space.PixelRectToWorld(o.X, top, o.Width, o.Height));
                        continue;
                    }
                    var placed = ReadPlaced(o, space, problems);
                    if (placed != null) objects.Add(placed);
                }
            }
        }

        ReportDuplicates(objects, problems);
        // A tile is one world unit, so a map of 40 by 30 tiles gets the scope (0, 0, 40, 30).
        var whole = new RectF(0, 0, map.Width, map.Height);
        return new MapDefinition(map.Width, map.Height, tileLayers, blockingTiles, blockingRects, scope ?? whole, objects, problems)
        {
            PushableBlockingTiles = pushableBlockingTiles,
        };
    }

    private static void ReadBlockingTiles(TiledTileLayer tiles, TiledSpace space, List<(int, int)> into)
    {
        for (var row = 0; row < tiles.Height; row++)
        {
            for (var column = 0; column < tiles.Width; column++)
            {
                // Only the presence of a tile counts; which tile it is and how it is flipped make
                // no difference.
                if (!tiles.At(column, row).IsEmpty) into.Add(space.CellToTile(column, row));
            }
        }
    }

    private static List<TileDraw> ReadDraws(TiledMap map, TiledTileLayer tiles, TiledSpace space, List<string> problems)
    {
        var draws = new List<TileDraw>();
        for (var row = 0; row < tiles.Height; row++)
        {
            for (var column = 0; column < tiles.Width; column++)
            {
                var gid = tiles.At(column, row);
                if (gid.IsEmpty) continue;
                var set = map.TilesetFor(gid.Id);
                // A tileset numbers its own tiles from zero, so global id 105 in a set starting at
                // 101 is tile 4. The result is null when no set matches, the set has no loaded
                // tileset or it has no such tile, and the cell is then reported and skipped.
                var rect = set?.Tileset?.TileRect((int)(gid.Id - set.FirstGid));
                if (set?.Tileset == null || rect == null)
                {
                    problems.Add($"layer '{tiles.Name}': tile {gid.Id} at column {column}, row {row} is in no tileset");
                    continue;
                }
                var (x, y) = space.CellToTile(column, row);
                draws.Add(new TileDraw(x, y, set.Tileset.TexturePath, rect.Value, gid.FlipH, gid.FlipV, gid.FlipD));
            }
        }
        return draws;
    }

    private static PlacedObjectDefinition? ReadPlaced(TiledObject o, TiledSpace space, List<string> problems)
    {
        var where = $"object {o.Id} '{o.Name}'";
        // The number test refuses a type written as digits, such as "3", even if the parser would
        // take it for an enum value.
        if (!EnumParser.TryParse<MapObjectType>(o.Type, out var type) || type == MapObjectType.None || int.TryParse(o.Type, out _))
        {
            problems.Add($"{where}: unknown type '{o.Type}'");
            return null;
        }
        if (type is MapObjectType.Player or MapObjectType.NPC or MapObjectType.Enemy)
        {
            problems.Add($"{where}: {type} is spawned by scripts, not placed on maps");
            return null;
        }
        // Gathers messages that don't name the object; they get its id and name in front at the
        // end.
        var local = new List<string>();
        var p = o.Properties;
        var objId = p.GetInt("objId", 0, local);
        // The fallback is 0, so a missing, wrongly typed, zero or negative id all end here with
        // one message.
        if (objId <= 0)
        {
            problems.Add($"{where}: objId is missing or not positive");
            return null;
        }

        // The centre decides the tile because a corner can lie on a border. With 32-pixel tiles, a
        // tile object at Y 64 and height 32 has its centre at 48, in row 1, while its anchor would
        // fall in row 2.
        var (cx, cy) = Centre(o);
        var (column, row) = space.PixelToCell(cx, cy);
        var (tileX, tileY) = space.CellToTile(column, row);
        // Given in Tiled's columns and rows, counted from the top-left, and converted like the
        // object's own cell. Each defaults separately to that cell, so a map may set just one of
        // them.
        var spawnColumn = p.GetInt("spawnCol", column, local);
        var spawnRow = p.GetInt("spawnRow", row, local);
        var (spawnX, spawnY) = space.CellToTile(spawnColumn, spawnRow);
        // These kinds block unless the map's "blocking" property says otherwise; the other kinds
        // let characters through by default.
        var blockingDefault = type is MapObjectType.Item or MapObjectType.Exit or MapObjectType.Pushable;
        var waitDirText = p.GetString("waitDir", "None", local);
        if (!EnumParser.TryParse<Direction>(waitDirText, out var waitDir)) local.Add($"waitDir '{waitDirText}' is not a direction");
        var itemKind = p.GetString("itemKind", "Item", local) ?? "Item";
        // The comparison is case-sensitive, so "mirror" is reported and the object is kept as a
        // plain "Item".
        if (itemKind is not ("Item" or "Mirror" or "SavePoint"))
        {
            local.Add($"itemKind '{itemKind}' is not Item, Mirror or SavePoint");
            itemKind = "Item";
        }

        var definition = new PlacedObjectDefinition
        {
            Type = type,
            ObjId = objId,
            Name = o.Name,
            TileX = tileX,
            TileY = tileY,
            View = p.GetString("view", null, local),
            Sprite = p.GetString("sprite", null, local),
            Anim = p.GetString("anim", null, local),
            SortingOrder = p.GetInt("sortingOrder", 0, local),
            ColliderSize = new System.Numerics.Vector2(p.GetFloat("colliderW", 1f, local), p.GetFloat("colliderH", 1f, local)),
            Blocking = p.GetBool("blocking", blockingDefault, local),
            SpawnPosition = TiledSpace.TileCentre(spawnX, spawnY),
            ResetOnEnable = p.GetBool("resetOnEnable", true, local),
            ItemKind = itemKind,
            ItemType = p.GetString("itemType", "None", local) ?? "None",
            IsEnemyTouch = p.GetBool("isEnemyTouch", false, local),
            IsPlayWaitAnim = p.GetBool("isPlayWaitAnim", false, local),
            WaitDir = waitDir,
            Properties = p,
        };
        foreach (var message in local) problems.Add($"{where}: {message}");
        return definition;
    }

    /// <summary>The pixel point that decides an object's tile: its centre (tile objects hang up from their bottom-left).</summary>
    private static (double X, double Y) Centre(TiledObject o)
    {
        // Points are handled first because they have no extent to take a middle of.
        if (o.IsPoint) return (o.X, o.Y);
        if (!o.Gid.IsEmpty) return (o.X + o.Width / 2, o.Y - o.Height / 2);
        return (o.X + o.Width / 2, o.Y + o.Height / 2);
    }

    private static void ReportDuplicates(List<PlacedObjectDefinition> objects, List<string> problems)
    {
        // The key is type and id together, so an exit 3 and an item 3 don't clash. A repeated
        // object is only reported here and stays in the list.
        var seen = new HashSet<(MapObjectType, int)>();
        foreach (var o in objects)
        {
            if (!seen.Add((o.Type, o.ObjId))) problems.Add($"{o.Type} {o.ObjId} is placed twice; the first one is used");
        }
    }
}
