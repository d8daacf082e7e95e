/*
 * Pins the lookup rules of the word, parameter and text services with a few hand-built rows.
 * WordService and ParameterService take their rows in the constructor, while TextService reads the
 * lists of a KoDataManagerModel that the test fills later. The services differ in which duplicate
 * wins and in what a miss returns, so both cases are asserted for each service.
 */
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.MasterData;

public class LookupServiceTests
{
    private static WordEntity Word(string key, string text) => new() { Keyword = key, Text = text };
    private static ParameterEntity Param(string key, float number) => new() { Keyword = key, Number = number };

    [Fact]
    public void A_missing_word_names_its_key_and_a_repeated_key_keeps_its_first_row()
    {
        var words = new WordService(new[] { Word("terms_url", "https://a"), Word("terms_url", "https://b"), Word("popup_sp_title", "{0}") });

        Assert.Equal("key :popup_review_title is none!", words.GetWord("popup_review_title"));
        Assert.Equal("https://a", words.GetWord("terms_url"));
        // Differs from the stored key only in its capital T, so the miss shows that keys are
        // compared case-sensitively.
        Assert.Equal("key :Terms_url is none!", words.GetWord("Terms_url"));
        Assert.Equal("{0}", words.GetWord("popup_sp_title"));
    }

    [Fact]
    public void A_missing_parameter_reads_as_zero_and_a_repeated_key_keeps_its_last_row()
    {
        var parameters = new ParameterService(new[] { Param("fullscreen_ad_rate", 0.3f), Param("fullscreen_ad_rate", 0.5f) });

        Assert.Equal(0.5f, parameters.GetParam("fullscreen_ad_rate"));
        Assert.Equal(0f, parameters.GetParam("ingame_player_walk_speed"));
    }

    [Fact]
    public void Texts_and_speakers_are_found_by_first_match_in_the_current_lists()
    {
        var model = new KoDataManagerModel();
        var texts = new TextService(model);
        // Asked before any list is assigned. The same service instance finds the rows assigned
        // below, so it has to look at the model on each call and not keep the lists it saw at
        // construction.
        Assert.Null(texts.GetText(0));

        model.TextList = new[] { new TextEntity { TextId = 0, Desc = "zero" }, new TextEntity { TextId = 0, Desc = "again" } };
        model.CharaList = new[] { new CharaEntity { CharaId = 2, Name = "Dad" } };

        Assert.Equal("zero", texts.GetText(0)?.Desc);
        Assert.Equal("Dad", texts.GetCharaName(2));
        Assert.Null(texts.GetCharaName(3));
    }
}
