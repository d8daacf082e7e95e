/*
 * Blanks the captions of one choice in the loaded master data, starts that choice on the game's
 * own scheduler and checks that it ends with no tap given.
 */
using Ko.Desktop.Tests.Play;
using Ko.Game.App;
using Ko.Game.MasterData.Records;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>A choice whose answers have no captions to show, asked in the shipped scene.</summary>
public sealed class EmptyChoicePlayTests
{
    [Fact]
    public void A_choice_whose_answers_all_have_empty_captions_ends_at_once_as_a_choice_without_data_does()
    {
        using var play = new PlaySession("--new-game", "--start-map", "7001", "--pos", "8,6");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        Assert.True(KoGameManager.TryGet(out var manager));
        var model = manager.DataManager!.Model;
        // Choice 1's two answers, with texts that are there but empty.
        var answerTexts = model.SelectAnswerList.Where(a => a.SelectId == 1).Select(a => a.TextId).ToHashSet();
        // Two distinct text ids must be found, or the blanking below would leave the case only
        // half set up.
        Assert.Equal(2, answerTexts.Count);
        // Matching entries are replaced by copies that differ only in Desc, the others are kept as
        // they are, and all this is done before the choice starts.
        model.TextList = model.TextList.Select(t => answerTexts.Contains(t.TextId)
            ? new TextEntity { Id = t.Id, TextId = t.TextId, CharaId = t.CharaId, ThumbId = t.ThumbId, Desc = string.Empty }
            : t).ToList();

        var ui = play.Game.Ui;
        var choice = play.Entry.Loop!.Scheduler.Start(ui.ShowSelect(1), name: "empty choice");
        // Nothing is pressed during these steps, so a choice that waited for an answer would still
        // be running after them.
        play.Step(60);

        Assert.False(choice.IsRunning, "the choice waits for a tap on buttons that are not there");
        Assert.False(ui.Select!.IsSelect);
    }
}
