using System.Text;
using Ko.Game.App.Boot;
using SQLitePCL;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The headless game against a real content host on the loopback interface: its frames wait for each answer,
/// so a run plays the same as against the packed files, and a host that goes away shows the network error.
/// </summary>
[Collection(PlayCollection.Name)]
public sealed class LoopbackHostPlayTests
{
    [Fact]
    public void A_new_game_starts_from_a_real_content_host()
    {
        using var host = ServeProcess.Start();
        using var play = new PlaySession("--new-game", "--content-host", host.BaseUrl, "--time-host", host.BaseUrl);
        // Far fewer frames than real time: each frame that asks is answered within itself.
        for (var i = 0; i < 3000 && play.Entry.InGame is not { Presenter.IsStarted: true }; i++) play.Step();

        Assert.True(play.Entry.InGame is { Presenter.IsStarted: true },
            $"still in {play.Entry.SceneName} (error '{play.Entry.Error?.Panel.Title}'); asked: {string.Join("; ", host.Requests)}");
        Assert.Contains(host.Requests, r => r.Contains("/api/fst", StringComparison.Ordinal));
        Assert.Contains(host.Requests, r => r.Contains("scenario.json.encrypted.zip", StringComparison.Ordinal));
    }

    [Fact]
    public void A_host_gone_after_the_version_document_shows_the_network_error_and_changes_no_player_row()
    {
        using var host = ServeProcess.Start();
        using var play = new PlaySession("--new-game", "--content-host", host.BaseUrl, "--time-host", host.BaseUrl);
        play.Until(() => play.Entry.IsLocalStartupDone, "the local start-up", 600, 10);
        var database = Path.Combine(play.DataDir, "tmp.png");
        var before = PlayerRows(database);

        // The version answer arrives within its frame; the host goes away before the game master is asked for.
        for (var i = 0; i < 3000 && !host.Requests.Any(r => r.Contains("version.json", StringComparison.Ordinal)); i++) play.Step();
        Assert.Contains(host.Requests, r => r.Contains("version.json", StringComparison.Ordinal));
        host.Stop();
        play.Step(600);

        Assert.Equal(BootStep.GameMaster, play.Entry.Manager!.FailedStep);
        Assert.True(play.Entry.Error!.Panel.IsActive, "no error panel");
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
