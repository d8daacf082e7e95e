/*
 * Builds the one ordered list of art jobs, each pairing an output folder and sheet name with a
 * description and a delegate that draws the sheet. The hand-written rows come first, then rows
 * generated from the portrait, memory, camera mask, UI piece and still lists, then a few single
 * sheets. The lambdas here draw nothing while the list is built: the drawing calls inside them run
 * when a job's delegate is invoked. A job's index is simply its position, so it depends on the
 * order of the steps and on how many entries each source list returns.
 */
using System.Globalization;
using Ko.Generators.Raster;

namespace Ko.Generators.Art;

/// <summary>Every sheet the game ships, in a fixed order so the index is stable.</summary>
public static class ArtCatalog
{
    /// <summary>
    /// Every call builds a new list with new jobs, walking the source lists again. The indexes
    /// repeat between calls only while those lists return the same entries in the same order. A row
    /// inserted in the middle moves all the rows behind it up by one, whereas one added at the very
    /// end leaves the existing indexes alone.
    /// </summary>
    public static IReadOnlyList<ArtJob> All()
    {
        // These 36 rows take indexes 0 to 35. Where a lambda passes the sheet name on to the
        // drawing method, it repeats the name given to the job, and the two agree in each row, so
        // rename both together. For player and player_dead that name is the only difference
        // between the two calls, as both carry nothing. The three tilesets pass one more argument
        // than the other rows, their Kind. The father and Hana pass a callback that adds the sleep
        // frames to the walker sheet.
        var jobs = new List<ArtJob>
        {
            new("Sprites/Player", "player", "Mio, the heroine: Walk/Stop/Wait/Door/DoorLock/Squat/Carry/CarryStop/Dead with Up/Down/Left/Right suffixes (bare names = down)",
                () => HumanoidSheets.Player("player", Carried.Nothing)),
            new("Sprites/Player", "player_dead", "Mio, dead look variant (same states; Dead* are the collapse)",
                () => HumanoidSheets.Player("player_dead", Carried.Nothing)),
            new("Sprites/Player", "player_glass", "Mio wearing glasses (equipment Glass)",
                () => HumanoidSheets.Player("player_glass", new Carried(CarriedKind.Glasses, Palette.MoonPale))),
            new("Sprites/Player", "player_light", "Mio holding a lit paper lantern with a warm glow (equipment Light)",
                () => HumanoidSheets.Player("player_light", new Carried(CarriedKind.Lantern, Palette.Lamp))),
            new("Sprites/Player", "player_doll_blue", "Mio hugging the blue doll (equipment DollBlue)",
                () => HumanoidSheets.Player("player_doll_blue", new Carried(CarriedKind.Doll, Palette.DollBlue))),
            new("Sprites/Player", "player_doll_green", "Mio hugging the green doll (equipment DollGreen)",
                () => HumanoidSheets.Player("player_doll_green", new Carried(CarriedKind.Doll, Palette.DollGreen))),
            new("Sprites/Player", "player_doll_purple", "Mio hugging the purple doll (equipment DollPurple)",
                () => HumanoidSheets.Player("player_doll_purple", new Carried(CarriedKind.Doll, Palette.DollPurple))),
            new("Sprites/Player", "player_doll_red", "Mio hugging the red doll (equipment DollRed)",
                () => HumanoidSheets.Player("player_doll_red", new Carried(CarriedKind.Doll, Palette.DollRed))),
            new("Sprites/Enemy", "oyuki", "Oyuki, the chasing ghost proprietress: Walk/Stop/Wait/Kill/Appear/Vanish x 4 directions (floats)",
                () => HumanoidSheets.Walker("oyuki", Cast.Oyuki, Carried.Nothing, enemy: true, floats: true)),
            new("Sprites/Enemy", "doll", "The walking doll with a knife: Walk/Stop/Wait/Kill/Appear/Vanish x 4 directions",
                () => HumanoidSheets.Walker("doll", Cast.Doll, new Carried(CarriedKind.Knife, Palette.MoonPale), enemy: true, floats: false)),
            new("Sprites/NPC", "dad", "Mio's father, dazed and wandering: Walk/Stop/Wait x 4 directions, Sleep, Wake",
                () => HumanoidSheets.Walker("dad", Cast.Father, Carried.Nothing, enemy: false, floats: false, b => HumanoidSheets.AddSleep(b, Cast.Father))),
            new("Sprites/NPC", "hana", "Hana, Mio's little sister: Walk/Stop/Wait x 4 directions, Sleep, Wake",
                () => HumanoidSheets.Walker("hana", Cast.Hana, Carried.Nothing, enemy: false, floats: false, b => HumanoidSheets.AddSleep(b, Cast.Hana))),
            new("Tilesets", "inn", "Inn rooms: tatami, boards, walls, sliding panels, futon, lanterns, alcove, kitchen (32 x 32 grid, 8 columns)", InnTiles.Build, InnTiles.Kind),
            new("Tilesets", "forest", "Garden, forest path and shrine: grass, path, trees, steps, torii gate, shrine, stone lantern, well (32 x 32 grid, 8 columns)", ForestTiles.Build, ForestTiles.Kind),
            new("Tilesets", "storehouse", "Well bottom and storehouse: stone floors and walls, barrels, rice, shelves, altar, ladder (32 x 32 grid, 8 columns)", StoreTiles.Build, StoreTiles.Kind),
            new("Sprites/NPC", "cat", "Black cat (also the save point): Wait/Stop/Walk x 4 directions", CreatureSheets.Cat),
            new("Sprites/NPC", "cockroach", "Giant cockroach: Walk/Stop/Wait x 4 directions and Squashed", CreatureSheets.Cockroach),
            new("Sprites/Item", "frog", "Frog by the well: Wait, Jump, and the emotions Happy (note) and Love (heart)", CreatureSheets.Frog),
            new("Sprites/Item", "items", "Pick-up items and tool icons: key, matches, lantern(_lit), rope, doll_blue/green/purple/red, charm, letter, book, teacup, knife, bell, candle, glasses", ItemSheets.Items),
            new("Sprites/Map", "door_fusuma", "Painted sliding door (2 tiles tall): Default, Open, Opened, Close, DoorLock", () => ObjectSheets.Door("door_fusuma", ObjectSheets.DoorKind.Fusuma)),
            new("Sprites/Map", "door_shoji", "Paper lattice sliding door: Default, Open, Opened, Close, DoorLock", () => ObjectSheets.Door("door_shoji", ObjectSheets.DoorKind.Shoji)),
            new("Sprites/Map", "door_wood", "Wooden plank door: Default, Open, Opened, Close, DoorLock", () => ObjectSheets.Door("door_wood", ObjectSheets.DoorKind.Wood)),
            new("Sprites/Map", "door_storehouse", "Iron-banded storehouse door with a lock: Default, Open, Opened, Close, DoorLock", () => ObjectSheets.Door("door_storehouse", ObjectSheets.DoorKind.Storehouse)),
            new("Sprites/Map", "chest", "Wooden chest: Default, Open, Opened", ObjectSheets.Chest),
            new("Sprites/Map", "mirror", "Standing mirror; sprites mirror_none/up/down/left/right show the reflection for each facing", ObjectSheets.Mirror),
            new("Sprites/Map", "save_candle", "Candle shrine save point: Default, Wait (flicker)", ObjectSheets.SavePoint),
            new("Sprites/Map", "pushables", "Pushable blocks: crate, stone, screen, barrel", ObjectSheets.Pushables),
            new("Sprites/Map", "trap_spikes", "Floor spikes: Default (hidden), Trigger, Up, Blood", ObjectSheets.Spikes),
            new("Sprites/Map", "trap_floor", "Rotten floor: Default, Crack, Break, Broken", ObjectSheets.RottenFloor),
            new("Sprites/Map", "falling", "Falling objects: shadow Warn, rock, lantern, Crash, Rubble", ObjectSheets.Falling),
            new("Sprites/Map", "candle", "Larder candle: Default (unlit), Light, Wait (flicker), Out", ShrineSheets.Candle),
            new("Sprites/Map", "bell", "Shrine bell under its frame: Default, Wait, Ring", ShrineSheets.Bell),
            new("Sprites/Map", "doll_altar", "Doll altar (2 tiles wide): Default (empty), Dolls1..Dolls4, Glow", ShrineSheets.Altar),
            new("Sprites/Map", "altar_dolls", "The dolls set on the altar, each alone in its niche over a clear picture the altar's size: doll_blue, doll_green, doll_purple, doll_red", ShrineSheets.AltarDolls),
            new("Sprites/Map", "well", "Garden well with roof: Default, Rope, Peek (eyes below), Splash", ShrineSheets.Well),
            new("Sprites/Map", "screen", "Folding screen that turns the way it is pushed: Default, FaceDown, FaceUp, FaceLeft, FaceRight", ShrineSheets.Screen),
        };
        // The first portrait lands at index 36, right behind the hand-written rows. The sheet name
        // is the bare id formatted with the invariant culture, so it does not vary with the
        // regional settings of the machine that runs this.
        foreach (var p in PortraitSheets.All())
        {
            // The lambda may run long after the loop has moved on, so it captures a local that
            // belongs to this pass alone and draws its own portrait.
            var portrait = p;
            jobs.Add(new("Sprites/Thumb", portrait.Id.ToString(CultureInfo.InvariantCulture), $"Portrait {portrait.Id}: {portrait.Who} (64 x 64)", () => PortraitSheets.Sheet(portrait)));
        }
        // Each memory adds two neighbouring jobs, the list picture and then the detail picture.
        // With 10 portraits, the first memory would take indexes 46 and 47 and the second 48 and
        // 49.
        foreach (var m in MemoryPictures.All())
        {
            var memory = m;
            // Both names end in the same suffix, which is what ties the gallery cell to its detail
            // picture, so a changed suffix renames both.
            jobs.Add(new("Textures/MemoryList", "MemoryListThumb_" + memory.Suffix, $"Gallery cell picture of memory {memory.Suffix}: {memory.Title} (96 x 96)", () => MemoryPictures.Thumb(memory)));
            jobs.Add(new("Textures/MemoryDetail", "MemoryDetailThumb_" + memory.Suffix, $"Detail picture of memory {memory.Suffix}: {memory.Title} (240 x 160)", () => MemoryPictures.Detail(memory)));
        }
        // This shares the folder and prefix of the list pictures above, so a memory with the
        // suffix Empty would produce a second job of the same name.
        jobs.Add(new("Textures/MemoryList", "MemoryListThumb_Empty", "Gallery cell placeholder for a memory not yet collected (96 x 96)", MemoryPictures.Empty));
        // By the sizes in the description, the view leaves a margin of (640 - 320) / 2 = 160
        // pixels left and right and (360 - 180) / 2 = 90 above and below.
        foreach (var m in CameraMasks.All())
        {
            var mask = m;
            jobs.Add(new("Sprites/CameraMask", mask.Name, $"Camera mask: {mask.Description} (640 x 360: a 320 x 180 view in the middle, its edge carried on around it)", () => CameraMasks.Sheet(mask)));
        }
        // The pieces supply their own description and build delegate, so no lambda is needed. They
        // share Sprites/UI with title_logo, ui_frames and ui_icons below, and a piece with one of
        // those names would clash.
        foreach (var u in InGameUiArt.All())
        {
            var piece = u;
            jobs.Add(new("Sprites/UI", piece.Name, piece.Description, piece.Build));
        }
        foreach (var st in StillPictures.All())
        {
            var still = st;
            // The size is literal text added to the description; nothing here compares it with the
            // drawn sheet, so it has to be kept in step by hand.
            jobs.Add(new("Sprites/Still", still.Name, $"{still.Description} (320 x 180)", () => StillPictures.Sheet(still)));
        }
        // From here on the rows are single again, but their indexes still shift with the lists
        // above: one more still moves each of them up by one.
        jobs.Add(new("Sprites/UI", "title_logo", "The title lettering 夜鳴き宿 (bone white into blood red, with drips)", TitleLogo.Sheet));
        // With a border of 12 on a 48 pixel frame, the corners keep their 12 x 12 size and 48 - 2
        // * 12 = 24 pixels are left in the middle to stretch.
        jobs.Add(new("Sprites/UI", "ui_frames", "Nine-slice frames (48 x 48, border 12): panel, popup, name_plate, portrait_frame, button(_pressed/_disabled/_title), choice(_selected), list_row(_used), footer, gauge_back, gauge_fill, tooltip", UiSheets.Frames));
        jobs.Add(new("Sprites/UI", "ui_icons", "Icons (32 x 32): arrow_next, close, badge_new, menu, save, tool, hint, home, back, gallery, options, clock, lock, clear_mark, mode_2x, check_on/off, slider_knob, pad arrows, pad_center, touch_ring; animation ArrowNext", UiSheets.Icons));
        jobs.Add(new("Sprites/Effect", "effects", "Map effects (32 x 32): Blood, Dust, Sparkle, Surprise, Question, Sweat, Hitodama, Splash, Smoke", EffectSheets.Small));
        jobs.Add(new("Sprites/Effect", "flare", "White flash (96 x 96): Flare", EffectSheets.Flare));
        jobs.Add(new("Sprites/Effect", "fog", "Drifting screen fog (320 x 180): UI_Fog", EffectSheets.Fog));
        return jobs;
    }
}
