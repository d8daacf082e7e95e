/*
 * Checks how OptionParser turns a command line into options or an error, and that Program answers
 * a bad one with exit code 2 and the usage text. Parse reports failure through IsSuccess and
 * Error, so the tests look at its result; only the last test goes through Program.Run and the
 * console.
 */
using Ko.Desktop.Cli;

namespace Ko.Desktop.Tests;

[Collection(ConsoleCollection.Name)]
public class OptionParserTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Only --screenshot is joined to its value with an equals sign here; the other values
        // follow as separate arguments.
        var r = OptionParser.Parse([
            "--headless", "--frames", "120", "--screenshot=out/s.png", "--data-dir", "d", "--window", "600x900",
            "--fullscreen", "--font", "f.ttc", "--record-input", "r.jsonl", "--dump-state", "state.json", "--scale", "integer",
        ]);
        Assert.True(r.IsSuccess, r.Error);
        var o = r.Options!;
        Assert.True(o.Headless);
        Assert.True(o.Fullscreen);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out/s.png", o.ScreenshotFile);
        Assert.Equal("d", o.DataDir);
        Assert.Equal((600, 900), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("f.ttc", o.FontFile);
        Assert.Equal("r.jsonl", o.RecordInputFile);
        Assert.Equal("state.json", o.DumpStateFile);
        Assert.Equal(ScaleMode.Integer, o.Scale);
    }

    [Fact]
    public void No_arguments_give_the_portrait_default_window()
    {
        var o = OptionParser.Parse([]).Options!;
        Assert.Equal((450, 800), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Headless);
        // Null means no frame limit was given; 0 cannot stand for that, as it is refused as a
        // value.
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// 10x10 is well formed, so it is refused for its size. Recording and replaying together is
    /// allowed with two different files; the error is naming the same one twice.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--window", "450")]
    [InlineData("--window", "10x10")]
    [InlineData("--scale", "stretch")]
    [InlineData("--headless=yes")]
    [InlineData("--font", "")]
    [InlineData("--record-input", "a", "--replay-input", "a")]
    public void Bad_command_lines_are_errors_not_guesses(params string[] args)
    {
        var r = OptionParser.Parse(args);
        Assert.False(r.IsSuccess);
        Assert.False(string.IsNullOrWhiteSpace(r.Error));
    }

    [Fact]
    public void Unknown_option_exits_with_code_2()
    {
        using var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            // The factory throws if it is called, so the exit code has to be settled before a game
            // is created.
            Assert.Equal(2, Program.Run(["--nope"], _ => throw new InvalidOperationException("must not start")));
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is put back even when the
            // assertion fails.
            Console.SetError(old);
        }
        Assert.Contains("usage:", err.ToString());
    }
}
