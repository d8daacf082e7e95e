/*
 * Covers the checks on start map, start tile and window size. Refused places go through
 * Program.Run with a game starter that throws, so the exit code and message must come from the
 * checks alone. Accepted places are only parsed and given to StartPlaceCheck.Problem, where null
 * means no objection, and window sizes need nothing beyond OptionParser.
 */
using Ko.Desktop.Cli;

namespace Ko.Desktop.Tests.Cli;

/// <summary>A start on the command line that the game could not play is refused before anything starts.</summary>
// Accepted starts run a game in this process (its singletons are the process's), and the play collection
// runs alone, so the console capture is safe there too.
[Collection(ConsoleCollection.Name)]
public sealed class StartPlaceTests
{
    /// <summary>
    /// The second argument of Program.Run is called in place of the real game, so a bad start that
    /// slips through throws.
    /// </summary>
    private static (int Code, string Stderr) Run(params string[] args) =>
        StderrCapture.Run(() => Program.Run(["--headless", "--frames", "1", "--new-game", .. args],
            _ => throw new InvalidOperationException("a refused start must not start the game")));

    /// <summary>
    /// Positions are x,y counted from zero: a 10 x 8 map has x from 0 to 9 and y from 0 to 7, so
    /// 40,2 and -1,2 fall outside while 0,0 is a real tile, refused as a wall.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--start-map", "9999" }, "--start-map 9999: there is no map 9999; the maps are 7000, 7001")]
    [InlineData(new[] { "--start-map", "7000", "--pos", "0,0" }, "--pos 0,0: tile (0, 0) of map 7000 is a wall tile")]
    [InlineData(new[] { "--start-map", "7000", "--pos", "7,3" }, "tile (7, 3) of map 7000 is a wall tile")]
    [InlineData(new[] { "--start-map", "7000", "--pos", "4,0" }, "tile (4, 0) of map 7000 is taken by Exit 1")]
    [InlineData(new[] { "--start-map", "7000", "--pos", "3,4" }, "tile (3, 4) of map 7000 is taken by Item 1")]
    [InlineData(new[] { "--start-map", "7000", "--pos", "40,2" }, "tile (40, 2) of map 7000 is outside the map, which is 10 x 8 tiles")]
    [InlineData(new[] { "--start-map", "7000", "--pos", "-1,2" }, "is outside the map")]
    public void A_missing_map_or_a_tile_she_cannot_stand_on_exits_with_code_2_and_says_why(string[] args, string expected)
    {
        var (code, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(expected, stderr);
    }

    /// <summary>
    /// The row without --pos shows that a map alone is enough.
    /// </summary>
    [Theory]
    [InlineData("--start-map", "7000", "--pos", "4,2")]
    [InlineData("--start-map", "7001")]
    [InlineData("--start-map", "7031", "--pos", "3,3")]
    public void A_floor_tile_of_a_listed_map_passes(params string[] args)
    {
        var options = OptionParser.Parse(["--new-game", .. args]).Options!;

        Assert.Null(StartPlaceCheck.Problem(options));
    }

    /// <summary>
    /// 179x800 is one short in width only and 450x319 one short in height only, so each side must
    /// be checked by itself.
    /// </summary>
    [Theory]
    [InlineData("10x10")]
    [InlineData("179x800")]
    [InlineData("450x319")]
    [InlineData("100x100")]
    public void A_window_below_the_smallest_one_is_refused_naming_the_smallest(string size)
    {
        var result = OptionParser.Parse(["--window", size]);

        Assert.False(result.IsSuccess);
        Assert.Contains("at least 180x320", result.Error);
    }

    [Fact]
    public void The_smallest_window_is_accepted()
    {
        // Both limits are inclusive; one less on either side is refused above.
        var result = OptionParser.Parse(["--window", "180x320"]);

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal((180, 320), (result.Options!.WindowWidth, result.Options.WindowHeight));
    }
}
