using System.Globalization;
using CsCheck;
using Ko.Engine.Hosting;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.InGame.UI;
using Ko.Game.Tests.InGame.Scenario;

namespace Ko.Game.Tests.InGame.Ui;

public class TypewriterTests
{
    private const string Hidden = "<color=#00000000>";

    /// <summary>What the player can read: the typed part, without the transparent rest and without tags.</summary>
    internal static string Readable(string display)
    {
        var cut = display.IndexOf(Hidden, StringComparison.Ordinal);
        return RichText.StripTags(cut < 0 ? display : display[..cut]);
    }

    /// <summary>Types a page at 100 frames a second and notes each change of the readable text and the completion, in milliseconds.</summary>
    private static List<string> Timeline(string page, float delay = 0.03f, double timeScale = 1, int maxFrames = 1000)
    {
        var host = new HeadlessHost(new GameClock(100));
        host.Clock.TimeScale = timeScale;
        var display = new UiText();
        var typer = new Typewriter(display, host.Loop.Scheduler);
        var events = new List<string>();
        var done = false;
        var last = (string?)null;
        typer.Completed += () =>
        {
            Note();
            events.Add($"{Ms()} done");
            done = true;
        };
        typer.TypeText(page, delay);
        Note();
        for (var frame = 0; frame < maxFrames && !done; frame++)
        {
            host.Step();
            Note();
        }
        return events;

        int Ms() => (int)Math.Round(host.Clock.Time * 1000);

        void Note()
        {
            var now = Readable(display.Text);
            if (now == last) return;
            last = now;
            if (now.Length > 0) events.Add($"{Ms()} {now}");
        }
    }

    public static TheoryData<string, string[]> Steps => new()
    {
        // Every character waits the default delay; punctuation waits eight times as long.
        { "ab.", ["0 a", "30 ab", "60 ab.", "300 done"] },
        { "a,b", ["0 a", "30 a,", "270 a,b", "300 done"] },
        { "a!b?", ["0 a", "30 a!", "270 a!b", "300 a!b?", "540 done"] },
        // A wait tag adds its seconds after the previous character's own delay.
        { "a.<wait=1>b", ["0 a", "30 a.", "1270 a.b", "1300 done"] },
        { "a<wait=x>b", ["0 a", "30 ab", "60 done"] },
        { "<delay=0.5>ab</delay>c", ["0 a", "500 ab", "1000 abc", "1030 done"] },
        { "a<delay=0>bc</delay>d", ["0 a", "30 abcd", "60 done"] },
        { "<delay=0.1>a<skip>b</skip>c</delay>d", ["0 a", "100 abc", "200 abcd", "230 done"] },
        // Skipped characters come in one frame together with the next one to be typed.
        { "<skip>abc</skip>de", ["0 abcd", "30 abcde", "60 done"] },
        // Tags after the last character take one more step: its stops, then the last delay again.
        { "ab<wait=0.5>", ["0 a", "30 ab", "590 done"] },
        { "<b>ab</b>", ["0 a", "30 ab", "90 done"] },
        { "ab", ["0 a", "30 ab", "60 done"] },
        // An empty page completes after one default delay.
        { "", ["30 done"] },
        { "<wait=0.2>", ["230 done"] },
        // A tag the display does not know is typed as it stands.
        { "<x>", ["0 <", "30 <x", "60 <x>", "90 done"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_character_appears_after_the_delay_its_tags_and_punctuation_give(string page, string[] expected)
    {
        Assert.Equal(expected, Timeline(page));
    }

    [Fact]
    public void Tag_parameters_are_read_with_a_point_whatever_the_culture_and_typing_follows_the_game_time_scale()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CommandTableTests.CommaCulture();
            Assert.Equal(["0 a", "500 ab", "540 done"], Timeline("<delay=0.5>a</delay>b", delay: 0.04f));
            Assert.Equal(["0 a", "540 ab", "580 done"], Timeline("a<wait=0.5>b", delay: 0.04f));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        // Twice the game speed: game milliseconds stay the same, so half the frames pass.
        Assert.Equal(["0 a", "40 ab", "80 done"], Timeline("ab", delay: 0.04f, timeScale: 2));
    }

    [Fact]
    public void An_input_stop_holds_the_typing_until_the_tap_and_a_skip_shows_the_whole_page_at_once()
    {
        var host = new HeadlessHost(new GameClock(100));
        var display = new UiText();
        var typer = new Typewriter(display, host.Loop.Scheduler);
        var completed = 0;
        typer.Completed += () => completed++;

        typer.TypeText("<input>ab", 0.03f);
        host.Step(50);
        Assert.Equal("", display.Text);
        Assert.True(typer.IsInputWait);
        typer.UserInput();
        host.Step();
        Assert.Equal("a", Readable(display.Text));

        typer.TypeText("<b>a</b>b<input>c<wait=2>d", 0.03f);
        host.Step(3);
        Assert.True(typer.IsSkippable());
        typer.Skip();
        Assert.Equal("<b>a</b>bcd", display.Text);
        Assert.False(typer.IsSkippable());
        Assert.False(typer.IsInputWait);
        Assert.Equal(1, completed);
    }

    private static readonly string[] Pieces = ["a", "b", "。", "\n", "<wait=0.1>", "<input>", "<x>", "<skip>", "</skip>", "<delay=0.2>", "</delay>"];
    private static readonly (string Open, string Close)[] Styles = [("<b>", "</b>"), ("<i>", "</i>"), ("<size=30>", "</size>"), ("<color=#ff0000>", "</color>")];

    private static Gen<string> Page(int depth) =>
        depth == 0
            ? Gen.OneOf(Pieces)
            : Gen.Frequency(
                (3, (IGen<string>)Gen.OneOf(Pieces)),
                (1, (IGen<string>)Gen.Select(Gen.Int[0, Styles.Length - 1], Page(depth - 1).Array[0, 4], (s, inner) => Styles[s].Open + string.Concat(inner) + Styles[s].Close)));

    [Fact]
    public void Rich_tags_stay_balanced_and_the_layout_keeps_every_character_at_every_step()
    {
        // Authors may leave a tag open at the end of a page, but not close tags out of order.
        var pages = Gen.Select(Page(3).Array[0, 4], Gen.Bool, Page(3).Array[0, 3],
            (head, unclosed, tail) => string.Concat(head) + (unclosed ? "<i>" + string.Concat(tail) : ""));
        pages.Sample(source =>
        {
            var page = TypewriterPage.Parse(source);
            var all = RichText.StripTags(page.FullText);
            for (var n = 0; n <= page.Chars.Count; n++)
            {
                var step = page.Display(n);
                AssertBalanced(step);
                Assert.Equal(all, RichText.StripTags(step));
                Assert.Equal(Math.Min(n, page.Chars.Count), RichText.CountVisible(Readable(step)));
            }
        }, iter: 2000);
    }

    private static void AssertBalanced(string text)
    {
        var tokens = new List<RichTextToken>();
        RichTextTokenizer.Tokenize(text, tokens);
        var stack = new Stack<RichTextTagKind>();
        foreach (var token in tokens)
        {
            if (token.Kind == RichTextTokenKind.Open) stack.Push(token.Tag);
            else if (token.Kind == RichTextTokenKind.Close) Assert.Equal(stack.Pop(), token.Tag);
            else Assert.DoesNotContain("</", text.Substring(token.Start, token.Length));
        }
        Assert.Empty(stack);
    }
}
