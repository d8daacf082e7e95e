/*
 * Pins down how tagged text is broken into lines and styled runs, and how it is counted and cut.
 * The tests lay text out with fixed headless metrics, so that widths can be worked out by hand,
 * and compare the resulting lines and runs. RichText is checked on the same tagged strings as the
 * layout, because counting and truncation must agree with what the layout shows. The last test
 * goes through a canvas to check when a text element's layout is reused.
 */
using Ko.Engine.Graphics;
using Ko.Engine.UI;

namespace Ko.Engine.Tests.UI;

public class RichTextLayoutTests
{
    // Headless metrics at size 10: full-width characters 10 wide, others 5.
    private static TextLayout Lay(string text, float width, int maxVisible = -1)
    {
        // The engine fills a layout handed in by the caller; a fresh one per call keeps results
        // apart. A maxVisible of -1 sets no limit.
        var layout = new TextLayout();
        new TextLayoutEngine().Layout(text, new TextLayoutSettings(10, width, MaxVisible: maxVisible), HeadlessTextMeasurer.Instance, layout);
        return layout;
    }

    [Theory]
    [InlineData("あいうえおかき", 50, "あいうえお|かき")]
    // A closing mark never starts a line: the character before it moves down with it.
    [InlineData("あいうえお。かき", 50, "あいうえ|お。かき")]
    [InlineData("あいうえおっか", 50, "あいうえ|おっか")]
    // An opening bracket never ends a line.
    [InlineData("あいう「えお」", 40, "あいう|「えお」")]
    // Latin words break at spaces only.
    [InlineData("hello world again", 50, "hello |world |again")]
    // A word longer than the line breaks where it overflows.
    [InlineData("abcdefghijkl", 30, "abcdef|ghijkl")]
    [InlineData("あい\nう", 100, "あい|う")]
    public void Lines_break_with_kinsoku_and_word_rules(string text, float width, string expected)
    {
        // Joining with a bar makes the break positions visible. At width 50 five full-width
        // characters fit exactly, and "hello world" would need 55, so it breaks after the space,
        // which stays on the upper line.
        Assert.Equal(expected, string.Join("|", Lay(text, width).Lines()));
    }

    [Fact]
    public void Tags_stay_open_across_a_line_break_and_nest()
    {
        var layout = Lay("あい<b>うえ<color=#FF0000>おか</color>き</b>く", 40);

        Assert.Equal(new[] { "あいうえ", "おかきく" }, layout.Lines());
        // Four characters fill the 40 wide line, so this run opens the second one: X is 0 and
        // Line, counted from zero, is 1. Bold was opened on the line above and must still hold
        // here.
        var o = layout.Runs.Single(r => r.Text == "おか");
        Assert.True(o.Bold && o.HasColor);
        Assert.Equal(new Color(1, 0, 0), o.Color);
        Assert.Equal((0f, 1), (o.X, o.Line));
        var ki = layout.Runs.Single(r => r.Text == "き");
        Assert.True(ki.Bold);
        Assert.False(ki.HasColor);
        Assert.False(layout.Runs.Single(r => r.Text == "く").Bold);
    }

    [Theory]
    [InlineData("<u>下線</u>")]
    [InlineData("<size=abc>大</size>")]
    [InlineData("<color=red>赤</color>")]
    [InlineData("</b>閉じるだけ")]
    [InlineData("a < b")]
    [InlineData("<b")]
    public void Unknown_or_malformed_tags_are_drawn_as_they_stand(string text)
    {
        // Width 0 turns wrapping off, so the text comes back whole, including the characters of
        // the rejected tag.
        var layout = Lay(text, 0);
        Assert.Equal(text, string.Concat(layout.Lines()));
        Assert.All(layout.Runs, r => Assert.False(r.Bold));
    }

    [Fact]
    public void Size_tags_change_advances_and_line_height()
    {
        var layout = Lay("a<size=20>b</size>c", 0);
        Assert.Equal(5 + 10 + 5, layout.Width);
        Assert.Equal(HeadlessTextMeasurer.Instance.LineHeight(20), layout.Height);
        var a = layout.Runs[0];
        // The tallest run sets the line height, and smaller runs are pushed down by the difference
        // in line heights, so they sit at the bottom of the line.
        Assert.Equal(HeadlessTextMeasurer.Instance.LineHeight(20) - HeadlessTextMeasurer.Instance.LineHeight(10), a.Y);
    }

    [Fact]
    public void Visible_count_and_truncation_keep_tags_balanced()
    {
        const string text = "<b>あい<color=#00FF0080>うえ</color></b>お";
        Assert.Equal(5, RichText.CountVisible(text));
        // Tags take no part in the count. A cut closes the tags still open, innermost first, and
        // leaves out those that start after it, as the next case shows for the colour.
        Assert.Equal("<b>あい<color=#00FF0080>う</color></b>", RichText.Truncate(text, 3));
        Assert.Equal("<b>あ</b>", RichText.Truncate(text, 1));
        Assert.Equal("", RichText.Truncate(text, 0));
        Assert.Equal(text, RichText.Truncate(text, 99));
        Assert.Equal("あいう", string.Concat(Lay(text, 0, maxVisible: 3).Lines()));
        // The limit hides characters but the count still covers the full text, so a caller can
        // tell how far a gradual reveal has to go.
        Assert.Equal(5, Lay(text, 0, maxVisible: 3).VisibleCharacters);
    }

    [Fact]
    public void Text_layout_is_cached_until_something_changes()
    {
        var canvas = new UiCanvas();
        var text = canvas.Add(new UiText { Text = "あいうえお", FontSize = 10, SizeDelta = new(30, 100) });
        var commands = new List<UiDrawCommand>();
        canvas.BuildDrawList(commands);
        var firstRun = text.GetLayout(canvas.TextMeasurer).Runs[0];
        canvas.BuildDrawList(commands);
        // Compares references, not contents: at width 30 the first run is a part of the text, so
        // being the same string object shows that the layout was not built again.
        Assert.Same(firstRun.Text, text.GetLayout(canvas.TextMeasurer).Runs[0].Text);

        // At 50 the five characters fit on one line, so a stale layout would still show two.
        text.SizeDelta = new(50, 100);
        canvas.BuildDrawList(commands);
        Assert.Equal(new[] { "あいうえお" }, text.GetLayout(canvas.TextMeasurer).Lines());
    }
}
