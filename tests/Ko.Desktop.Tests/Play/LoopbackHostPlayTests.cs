using System.Text;
using System.Text.Json;
using Ko.Game.App.Boot;
using Ko.Game.OutGame.Boot;
using SQLitePCL;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The headless game against a real content host on the loopback interface: its frames wait for each answer,
/// so a run plays the same as against the packed files, and a host that goes away shows the network error.
/// </summary>
public sealed class LoopbackHostPlayTests
{
    [Fact]
    public void The_headless_program_starts_a_new_game_from_a_real_content_host_within_a_few_hundred_frames()
    {
        using var host = ServeProcess.Start();
        var packed = PlaySession.PackedFolder();
        var dump = DesktopProcess.TempFile("state.json");
        // Far fewer frames than the answers take in real time: each frame that asks is answered within itself.
        var run = DesktopProcess.Run(["--headless", "--new-game", "--frames", "600", "--dump-state", dump,
            "--data-dir", Path.Combine(Path.GetDirectoryName(dump)!, "data"), "--set", "KeyFile=" + Path.Combine(packed, "Data.bytes"),
            "--content-host", host.BaseUrl, "--time-host", host.BaseUrl]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var game = state.RootElement.GetProperty("game");
        Assert.True(game.GetProperty("scene").GetString() == "InGame", $"{game}; asked: {string.Join("; ", host.Requests)}");
        Assert.Equal(7000, game.GetProperty("inGame").GetProperty("mapId").GetInt32());
        Assert.Contains(host.Requests, r => r.Contains("/api/fst", StringComparison.Ordinal));
        Assert.Contains(host.Requests, r => r.Contains("scenario.json.encrypted.zip", StringComparison.Ordinal));
    }

    [Fact]
    public void A_content_host_gone_after_the_time_answer_shows_the_network_error_and_changes_no_player_row()
    {
        using var time = ServeProcess.Start();
        using var content = ServeProcess.Start();
        using var play = new PlaySession("--content-host", content.BaseUrl, "--time-host", time.BaseUrl);
        play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true }, "the title", 600, 10);
        var database = Path.Combine(play.DataDir, "tmp.png");
        var before = PlayerRows(database);

        // The content host goes away while the title waits; the tap's start-up then gets the time and no more.
        content.Stop();
        play.Confirm();
        play.Until(() => play.Entry.Error is { Panel.IsActive: true }, "the network error", 600, 10);

        Assert.Equal(BootStep.VersionMaster, play.Entry.Manager!.FailedStep);
        Assert.Contains(time.Requests, r => r.Contains("/api/fst", StringComparison.Ordinal));
        Assert.Equal("Boot", play.Entry.SceneName);
        Assert.Equal(before, PlayerRows(database));
    }

    // Every row of every player table, as text, table by table.
    private static string PlayerRows(string path)
    {
        Batteries_V2.Init();
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READONLY, null));
        try
        {
            var text = new StringBuilder();
            foreach (var table in Query(db, "SELECT name FROM sqlite_master WHERE type = 'table' AND name LIKE 'player%' ORDER BY name"))
            {
                text.Append('[').Append(table[0]).Append(']').Append('\n');
                foreach (var row in Query(db, $"SELECT * FROM \"{table[0]}\" ORDER BY rowid")) text.AppendJoin('|', row).Append('\n');
            }
            return text.ToString();
        }
        finally
        {
            raw.sqlite3_close_v2(db);
        }
    }

    private static List<string[]> Query(sqlite3 db, string sql)
    {
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_prepare_v2(db, sql, out var statement));
        var rows = new List<string[]>();
        try
        {
            while (raw.sqlite3_step(statement) == raw.SQLITE_ROW)
            {
                var row = new string[raw.sqlite3_column_count(statement)];
                for (var i = 0; i < row.Length; i++) row[i] = raw.sqlite3_column_text(statement, i).utf8_to_string() ?? "null";
                rows.Add(row);
            }
        }
        finally
        {
            raw.sqlite3_finalize(statement);
        }
        return rows;
    }
}
