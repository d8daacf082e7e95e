/*
 * Runs small scripts through ScriptFixture and compares what reaches its log with the text
 * expected for each command. The tables feed one theory, which puts a marker row after the command
 * under test: whether the marker is logged before any frame is stepped shows if the script waited.
 * A separate test holds the main table to the CommandType enum, so a new command needs a row
 * there. The rest cover what one row cannot show: the scene an effect is started in, and how many
 * frames a wait takes.
 */
using System.Globalization;
using Ko.Game.App;

namespace Ko.Game.Tests.InGame.Scenario;

public class CommandTableTests
{
    /// <summary>
    /// The log text of the Plus 999 row that follows the command under test. No table row may log
    /// this same text, or the theory could not tell the command from the marker.
    /// </summary>
    private const string Marker = "Plus 999";

    /// <summary>One row per command type: its columns, what the game is told, and whether the script waits for it.</summary>
    public static TheoryData<CommandType, string[], string?, bool> EveryCommand => new()
    {
        { CommandType.Next, ["5", "2"], "Next 5 2", false },
        { CommandType.Prev, ["5", "1"], "Prev 5 1", false },
        { CommandType.Plus, ["5"], "Plus 5", false },
        { CommandType.Minus, ["5"], "Minus 5", false },
        { CommandType.Visible, ["NPC", "4", "true"], "Visible NPC 4 True", false },
        { CommandType.Anim, ["Item", "4", "Open", "0", "0"], "Anim Item 4 Open None", true },
        { CommandType.Color, ["Player", "0", "1", "0.5", "0", "1", "0.25"], "Color Player 0 1 0.5 0 1 0.25", true },
        { CommandType.Sprite, ["Item", "4", "sheet_a", "door_open"], "Sprite Item 4 sprite=door_open texture=sheet_a", false },
        { CommandType.Move, ["Player", "0", "Left", "0.3", "0"], "Move Player 0 Left 0.3 None", true },
        { CommandType.ToolAdd, ["12"], "ToolAdd 12 save 3", false },
        { CommandType.ToolRemove, ["12"], "ToolRemove 12", false },
        { CommandType.Panel, ["Msg", "100", "0"], "Panel Msg 100 0", true },
        { CommandType.Footer, ["False"], "Footer False", false },
        { CommandType.Enemy, ["2", "5", "40"], "Enemy 2 5 40", false },
        { CommandType.NPC, ["1", "6", "41"], "NPC 1 6 41", false },
        { CommandType.CameraShake, ["0.5", "0.2", "10"], "CameraShake 0.5 0.2 10", true },
        { CommandType.CameraMove, ["1", "Auto", "3.5", "False"], "CameraMove 0 3.5 1 False", true },
        { CommandType.CameraColor, ["1", "0", "0", "0.5", "0.4", "0"], "CameraColor 1 0 0 0.5 0.4", true },
        { CommandType.CameraMask, ["mask_eye"], "CameraMask mask_eye", false },
        { CommandType.CameraFlash, ["0", "0", "1", "0.8", "0.1", "0.2", "0.3"], "CameraFlash 0 0 1 0.8 0.1 0.2 0.3", true },
        { CommandType.BGM, ["bgm_house", "1"], "PlayBGM bgm_house 1 AssetBundle", false },
        { CommandType.BGMStop, ["0"], "StopBGM", false },
        { CommandType.SE, ["se_door", "0.5"], "SE se_door 0.5 AssetBundle", false },
        { CommandType.BGS, ["bgs_rain", "0.8"], "PlayBGS bgs_rain 0.8 AssetBundle", false },
        { CommandType.BGSStop, ["2"], "FadeOutBGS 2", false },
        { CommandType.Vibrate, ["Long"], "Vibrate Long", false },
        { CommandType.Wait, ["0.05"], null, true },
        { CommandType.MapChange, ["4", "3", "9", "9"], "MapChange 4 3 0.5 0.5", true },
        { CommandType.GameOver, ["8"], "GameOver 8", true },
        { CommandType.GameClear, ["True"], "GameClear True", true },
        { CommandType.Hint, ["21"], "Hint 21 save 3", false },
        { CommandType.Equip, ["Player", "Glass"], "Equip Glass", false },
        { CommandType.Effect, ["Fog", "True"], "stage effect on Fog", false },
        { CommandType.CountDown, ["120", "55", "3,4,12", "True"], "CountDown 120 55 [3,4,12] True", false },
        { CommandType.Analytics, ["Door", "Open", "0", "X"], "Analytics InGame_Command_Door_Open", false },
        { CommandType.ToolThumb, ["2"], "ThumbId 2", false },
        { CommandType.SpeedChange, ["4.5"], "Speed 4.5", false },
    };

    /// <summary>The edge cases of single commands: the same shape as the table above.</summary>
    public static TheoryData<CommandType, string[], string?, bool> EdgeCases => new()
    {
        { CommandType.Anim, ["Item", "4", "Open", "0", "True"], "Anim Item 4 Open None immediate", false },
        // Sounds named in the built-in lists load built in (names are exact); background sounds never do.
        { CommandType.BGM, ["Lost_Chair", "1"], "PlayBGM Lost_Chair 1 BuildIn", false },
        { CommandType.BGM, ["lost_chair", "1"], "PlayBGM lost_chair 1 AssetBundle", false },
        { CommandType.SE, ["Earth7", "1"], "SE Earth7 1 BuildIn", false },
        { CommandType.BGS, ["Lost_Chair", "1"], "PlayBGS Lost_Chair 1 AssetBundle", false },
        { CommandType.Anim, ["Player", "0", "Walk", "Up", "True"], "Anim Player 0 Walk Up", true },
        { CommandType.Anim, ["Enemy", "2", "Attack", "Up", "True"], "Anim Enemy 2 Attack None", true },
        { CommandType.MapChange, ["4", "0", "9.5", "2.5"], "MapChange 4 0 9.5 2.5", true },
        { CommandType.Equip, ["NPC", "Glass"], null, false },
        { CommandType.Move, ["NPC", "3", "Up", "0.3", "walk"], null, false },
        { CommandType.Move, ["Item", "3", "Up", "0.3", "push"], "Move Item 3 Up 0.3 push", true },
        { CommandType.Panel, ["None", "100", "0"], null, false },
        { CommandType.Panel, ["Sometimes", "100", "0"], null, false },
        { CommandType.CameraColor, ["1", "0", "0", "0.5", "0.4", "True"], "CameraColor 1 0 0 0.5 0.4", false },
        { CommandType.CameraMove, ["1", "bad", "bad", "True"], "CameraMove 0 0 1 True", true },
        { CommandType.BGM, ["none", "0.5"], "SetBgmVolume 0.5", false },
        { CommandType.BGMStop, ["2"], "FadeOutBGM 2", false },
        { CommandType.BGS, ["none", "0.5"], "SetBgsVolume 0.5", false },
        { CommandType.BGSStop, ["0"], "StopBGS", false },
        { CommandType.Vibrate, ["1"], "Vibrate Long", false },
        { CommandType.Vibrate, ["Medium"], null, false },
        { CommandType.Effect, ["Flare", "True"], "ui effect on Flare", false },
        { CommandType.Effect, ["Flare", "False"], "ui effect off Flare", false },
        { CommandType.Analytics, ["Door", "", "X"], "Analytics InGame_Command_Door", false },
        { CommandType.Analytics, ["0"], "Analytics InGame_Command", false },
        { CommandType.Visible, ["Ghost", "4", "False"], "Visible None 4 False", false },
        { CommandType.Visible, ["Item", "4", "1"], null, false },
        { CommandType.GameClear, ["Best"], "GameClear None", true },
        { CommandType.Wait, ["-1"], null, false },
    };

    /// <summary>
    /// Each case checks the script twice: right after Run, before the test steps a frame, and again
    /// once it has ended. In a table row, a null effect means the command logs nothing, and the
    /// last value says whether it holds the script back.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryCommand))]
    [MemberData(nameof(EdgeCases))]
    public void A_row_tells_the_game_its_effect_and_the_script_waits_only_where_the_command_does(
        CommandType type, string[] values, string? effect, bool waits)
    {
        // Both rows belong to script 1, the marker second, so it is reached only when the first
        // command lets the script go on.
        var f = new ScriptFixture().Row(1, 1, type, values).Row(1, 2, CommandType.Plus, "999");

        var running = f.Run(1);

        // Plus with 5 does not wait, so the log is "Plus 5" then "Plus 999". Wait with 0.05 has no
        // effect text and does wait, so the log is still empty. Move on an NPC has neither, which
        // leaves the marker alone.
        var expectedAtOnce = new List<string>();
        if (effect != null) expectedAtOnce.Add(effect);
        if (!waits) expectedAtOnce.Add(Marker);
        Assert.Equal(expectedAtOnce, f.Log);
        // The marker row does not wait, so the script can still be running here only because of
        // the first command.
        Assert.Equal(waits, running.IsRunning);

        // For a command that does not wait the condition already holds. A waiting one has up to 60
        // frames to finish, after which the marker must be the last entry; whatever it logged in
        // between is not compared.
        f.Host.StepUntil(() => !running.IsRunning, 60);
        Assert.Equal(Marker, f.Log[^1]);
    }

    /// <summary>
    /// Compares sets, so it fails both for a command type without a row and for a row of type None.
    /// Only EveryCommand counts: a type found just in EdgeCases is still reported as missing.
    /// </summary>
    [Fact]
    public void The_table_covers_every_command_type()
    {
        var covered = EveryCommand.Select(row => (CommandType)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<CommandType>().Where(t => t != CommandType.None).ToHashSet(), covered);
    }

    /// <summary>
    /// Fog logs "stage effect on Fog" in the table above, where no scene is set. With the scene set
    /// to Cinema the same row goes to the cinema layer, while Logo stays on the ui layer, so the
    /// scene does not redirect every effect.
    /// </summary>
    [Fact]
    public void An_effect_off_the_screen_layer_goes_to_the_cinema_layer_in_the_cinema_scene()
    {
        var f = new ScriptFixture().Row(1, 1, CommandType.Effect, "Fog", "True").Row(1, 2, CommandType.Effect, "Logo", "True");
        f.Recorder.CurrentScene = SceneName.Cinema;

        f.RunToEnd(1);

        Assert.Equal(new[] { "cinema effect on Fog", "ui effect on Logo" }, f.Log);
    }

    /// <summary>A culture that writes decimals with a comma and groups with a point.</summary>
    internal static CultureInfo CommaCulture()
    {
        // InvariantCulture is read-only, so its separators can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        // With the point as group separator, a number parsed by this culture drops it: "0.5" would
        // be read as 5 instead of failing, so a culture mistake shows up as a wrong length.
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    /// <summary>
    /// At 100 frames a second, 0.5 seconds is 50 frames. With the clock's time scale at 2, game
    /// time passes twice as fast and the same row takes 25. Read as 5 under the comma culture, the
    /// wait would be 500 frames.
    /// </summary>
    [Fact]
    public void Wait_counts_game_seconds_written_with_a_point_whatever_the_culture()
    {
        // Kept so that the finally block can put it back even when an assertion throws; otherwise
        // later code in the same context would run under the comma culture.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Set before the fixture is built, so that building the rows and running them both
            // happen under this culture.
            CultureInfo.CurrentCulture = CommaCulture();
            var f = new ScriptFixture(fps: 100).Row(1, 1, CommandType.Wait, "0.5");
            Assert.Equal(50, f.RunToEnd(1));

            var fast = new ScriptFixture(fps: 100).Row(1, 1, CommandType.Wait, "0.5");
            // Has to be set before RunToEnd, since the whole wait is counted inside that call.
            fast.Host.Clock.TimeScale = 2;
            Assert.Equal(25, fast.RunToEnd(1));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
