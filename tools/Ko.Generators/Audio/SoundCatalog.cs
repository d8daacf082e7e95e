/*
 * Lists the sounds to generate as SoundJob records, pairing each output name with the code that
 * renders it. Building the list makes no audio: each entry holds a delegate, which SoundRunner.Run
 * calls when it reaches that job. The other fields steer what happens to the samples: folder and
 * name form the file path, the loop flag picks the bit depth, and the description goes into the
 * index. List order is also the order of rendering, logging and index entries when the whole list
 * is run.
 */
namespace Ko.Generators.Audio;

/// <summary>Every sound the game ships, under the names master data and the program use.</summary>
public static class SoundCatalog
{
    /// <summary>
    /// These folders are joined to the resources root for writing, and the part after the last
    /// slash becomes the "channel" in the index, so "Sounds/BGS" yields "BGS". Changing one moves
    /// the files and alters both the path and the channel recorded for them.
    /// </summary>
    private const string Se = "Sounds/SE", Bgm = "Sounds/BGM", Bgs = "Sounds/BGS";

    /// <summary>
    /// Builds a new list on each call. Renderers without parameters are passed directly; those that
    /// need a seed, length or pitch are wrapped in a lambda that fixes the arguments, which is how
    /// one method serves several entries, as Footstep does for three surfaces. Folder and name
    /// together must be unique, since a later job with the same pair would overwrite the earlier
    /// file and still add a second index entry. The music and ambience entries set the loop flag
    /// and the effects do not: 4 s of sound is 88,200 samples, so 88,244 bytes as an 8-bit loop but
    /// 176,444 as a 16-bit effect.
    /// </summary>
    public static IReadOnlyList<SoundJob> All() =>
    [
        new(Bgm, "Lost_Chair", "Title and menu theme: koto over a low drone, 15 s loop", true, Music.Title),
        new(Bgm, "bgm_inn", "Inside the inn: sparse plucks over an uneasy pad, 15 s loop", true, Music.Inn),
        new(Bgm, "bgm_forest", "Forest path and shrine: bamboo flute in the wind, 15 s loop", true, Music.Forest),
        new(Bgm, "bgm_storehouse", "Well bottom and storehouse: deep drones, far bells, drips, 15 s loop", true, Music.Storehouse),
        new(Bgm, "bgm_chase", "Chase: drums and driving bass, 15 s loop", true, Music.Chase),
        new(Bgm, "bgm_ending", "Endings and credits: gentle arpeggio, a brighter scale, 15 s loop", true, Music.Ending),

        new(Bgs, "wind", "Night wind in gusts, 4 s loop", true, () => Ambience.Wind(4)),
        new(Bgs, "rain", "Steady rain with drops on the roof, 4 s loop", true, () => Ambience.Rain(4)),
        new(Bgs, "creak", "The old house settling: low room tone and creaks, 4 s loop", true, () => Ambience.HouseCreaks(4)),
        new(Bgs, "drips", "Water dripping in a stone room, 4 s loop", true, () => Ambience.Drips(4)),
        new(Bgs, "game_over", "Dark drone for the game-over screen, 4 s loop", true, () => Ambience.GameOverDrone(4)),

        new(Se, "bara", "Small things scattering across the floor", false, Effects.Scatter),
        new(Se, "book02", "A page turned", false, Effects.PageTurn),
        new(Se, "door_close_01", "Sliding door closed with a knock", false, () => Effects.SlidingDoor(false)),
        new(Se, "door_open_01", "Sliding door slid open", false, () => Effects.SlidingDoor(true)),
        new(Se, "Earth7", "Deep rumble of the ground", false, () => Effects.Rumble(1.6)),
        new(Se, "item04", "Item found: rising bell notes", false, Effects.ItemGet),
        new(Se, "kishimi", "Long wooden creak", false, () => Effects.Creak(131, 1.2)),
        new(Se, "se_break", "Wood cracking and breaking", false, Effects.Crack),
        new(Se, "se_cut", "A quick slash", false, () => Effects.Slash(137)),
        new(Se, "se_grass", "Rustling grass", false, () => Effects.Rustle(139, 0.5, 1800)),
        new(Se, "se_letter", "Paper unfolded", false, () => Effects.Rustle(149, 0.45, 3200)),
        new(Se, "se_sword", "Ringing metal blade", false, Effects.Shing),
        new(Se, "push", "Heavy block scraped one tile", false, Effects.Push),
        new(Se, "ti8", "Wet squash of a cockroach (played at half rate)", false, Effects.Squash),
        new(Se, "se_tap", "Soft tap for popups and toggles", false, () => Effects.Blip(1200, 0.05, 3)),
        new(Se, "se_menu_open", "Menu opened: short rising blip", false, () => Effects.Blip(700, 0.09, 3, 1100)),
        new(Se, "se_btn_title", "Title start button: low bell pair", false, () => Effects.TwoNote(62, 69, 0.12)),
        new(Se, "se_btn_select", "Choice selected", false, () => Effects.TwoNote(74, 81, 0.07)),
        new(Se, "se_cursor", "Cursor moved", false, () => Effects.Blip(900, 0.04, 1)),
        new(Se, "se_confirm", "Confirm", false, () => Effects.TwoNote(69, 76, 0.06)),
        new(Se, "se_cancel", "Cancel: short falling blip", false, () => Effects.Blip(700, 0.1, 3, 380)),
        new(Se, "se_type", "Typing blip for the text panel", false, () => Effects.Blip(1500, 0.025, 1)),
        new(Se, "se_step", "Footstep on wooden boards", false, () => Effects.Footstep(151, 120, 900)),
        new(Se, "se_step_grass", "Footstep on grass and earth", false, () => Effects.Footstep(157, 90, 2200)),
        new(Se, "se_step_stone", "Footstep on stone", false, () => Effects.Footstep(163, 180, 3000)),
        new(Se, "se_door_lock", "Locked door rattled", false, Effects.LockedRattle),
        new(Se, "se_trap", "Trap springs: metal snap and thud", false, Effects.Trap),
        new(Se, "se_scream", "A girl's scream", false, Effects.Scream),
        new(Se, "se_heartbeat", "One heartbeat (lub-dub), can be repeated", false, Effects.Heartbeat),
        new(Se, "se_clock", "Clock tick", false, Effects.ClockTick),
        new(Se, "se_bell", "The shrine bell, long and deep", false, Effects.TempleBell),
        new(Se, "se_splash", "Something falls into water", false, Effects.Splash),
        new(Se, "se_match", "Match struck and flaring", false, Effects.Match),
        new(Se, "se_fall", "Something falls and crashes", false, Effects.FallCrash),
        new(Se, "se_thud", "Heavy thud", false, Effects.Thud),
        new(Se, "se_ghost", "Whispering swell when the ghost appears", false, Effects.GhostWhisper),
        new(Se, "se_frog", "Frog croak", false, Effects.Ribbit),
        new(Se, "se_cat", "Cat meow", false, Effects.Meow),
        new(Se, "se_save", "Saved: soft chime", false, Effects.Chime),
    ];
}
