/*
 * Checks how the command line parser handles the game options: starting map and position, host
 * addresses and free NAME=VALUE settings. Parse returns either the options or an error text, and
 * the tests look at both sides. AllSettingOverrides merges the settings and hosts into one ordered
 * list in which a later entry outranks an earlier one.
 */
using Ko.Desktop.Cli;

namespace Ko.Desktop.Tests.Cli;

public sealed class GameOptionTests
{
    [Fact]
    public void Game_options_are_read_and_later_settings_win()
    {
        // Both forms, "--name value" and "--name=value", are mixed on purpose. The joined form
        // also carries a value that starts with a dash, such as -2,5.
        var result = OptionParser.Parse(["--new-game", "--start-map", "7010", "--pos=-2,5", "--content-host", "https://cdn.example/",
            "--time-host=https://time.example", "--set", "MailDomain=a.example", "--set=MailDomain=b.example", "--set", "OfficialSiteURL=https://x/?a=b"]);

        Assert.True(result.IsSuccess, result.Error);
        var o = result.Options!;
        Assert.True(o.NewGame);
        Assert.Equal(7010, o.StartMapId);
        Assert.Equal(new TilePosition(-2, 5), o.StartPosition);
        Assert.Equal("https://cdn.example", o.ContentHost);
        Assert.Equal(
            [new("MailDomain", "a.example"), new("MailDomain", "b.example"), new("OfficialSiteURL", "https://x/?a=b"),
             new("CLOUD_FRONT_URL", "https://cdn.example"), new("TIME_SERVER_URL", "https://time.example")],
            o.AllSettingOverrides());
    }

    /// <summary>
    /// The first two rows hold well-formed values that are refused only because the option they
    /// depend on is absent.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--start-map", "7000" }, "--start-map needs --new-game")]
    [InlineData(new[] { "--new-game", "--pos", "1,2" }, "--pos needs --start-map")]
    [InlineData(new[] { "--new-game", "--start-map", "abc" }, "--start-map wants")]
    [InlineData(new[] { "--new-game", "--start-map", "-1" }, "--start-map wants")]
    [InlineData(new[] { "--new-game", "--start-map", "1", "--pos", "1" }, "--pos wants")]
    [InlineData(new[] { "--new-game", "--start-map", "1", "--pos", "1,x" }, "--pos wants")]
    [InlineData(new[] { "--content-host", "cdn.example" }, "--content-host wants")]
    [InlineData(new[] { "--time-host", "file:///tmp" }, "--time-host wants")]
    [InlineData(new[] { "--set", "NoEquals" }, "--set wants NAME=VALUE")]
    [InlineData(new[] { "--set", "=value" }, "--set wants NAME=VALUE")]
    [InlineData(new[] { "--set" }, "--set needs a value")]
    [InlineData(new[] { "--new-game=yes" }, "--new-game takes no value")]
    public void Bad_game_options_are_refused_with_a_message(string[] args, string expected)
    {
        var result = OptionParser.Parse(args);
        Assert.False(result.IsSuccess);
        Assert.Contains(expected, result.Error);
    }

    [Fact]
    public void Without_game_options_nothing_is_replaced()
    {
        var o = OptionParser.Parse([]).Options!;
        Assert.False(o.NewGame);
        Assert.Empty(o.AllSettingOverrides());
    }
}
