/*
 * Types one line of plain characters and punctuation marks, notes the frame at which each appears
 * and compares the gap after every mark with the gap after a plain character.
 */
using Ko.Desktop.Tests.Play;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>The pauses of the shipped scene's message panel after the marks the story's lines are written with.</summary>
public sealed class StoryPunctuationPlayTests
{
    [Fact]
    public void The_message_panel_pauses_after_Japanese_punctuation_as_after_ASCII_punctuation()
    {
        using var play = new PlaySession("--new-game", "--start-map", "7001", "--pos", "8,6");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        var typer = play.Game.Ui.MsgPanelView!.Typer;
        var shown = new List<(string Text, long Frame)>();
        // Attached before TypeText so that the first character is caught too.
        typer.CharacterShown += c => shown.Add((c, play.Frame));

        typer.TypeText("あ。い、う！え？お…か.き", 0.05f);
        play.Step(400);

        Assert.True(shown.Count == 13, string.Join(" ", shown));
        var after = new Dictionary<string, long>();
        // Keying by character works because none occurs twice in the line. The 13 characters give
        // 12 gaps, the last one having no successor.
        for (var i = 0; i + 1 < shown.Count; i++) after[shown[i].Text] = shown[i + 1].Frame - shown[i].Frame;
        var plain = after["あ"];
        // If the plain gap were 3 frames, each mark would need at least 18.
        Assert.All(new[] { "。", "、", "！", "？", "…", "." }, mark =>
            Assert.True(after[mark] >= 6 * plain, $"after {mark}: {after[mark]} frames, after a plain character {plain}"));
    }
}
