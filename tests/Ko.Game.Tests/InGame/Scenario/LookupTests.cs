/*
 * Checks what SelectService and CinemaService return for small master tables written out by hand.
 * Each test fills its own KoDataManagerModel, passes it to the service and compares the ids that
 * come back, so no content file is read. The tables hold duplicates, gaps and unsorted rows on
 * purpose, because the order of the results matters as well as their membership.
 */
using Ko.Game.App;
using Ko.Game.InGame.Scenario;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Scenario;

public class LookupTests
{
    private static SelectAnswerEntity Answer(int selectId, int sortOrder, int id) => new() { Id = id, SelectId = selectId, SortOrder = sortOrder };

    [Fact]
    public void Choices_are_found_by_id_with_their_answers_by_sort_order()
    {
        var model = new KoDataManagerModel
        {
            SelectList = new[]
            {
                new SelectEntity { SelectId = 0, TextId = 1 },
                new SelectEntity { SelectId = -3, TextId = 1 },
                new SelectEntity { SelectId = 5, TextId = 50 },
                new SelectEntity { SelectId = 5, TextId = 51 },
                new SelectEntity { SelectId = 6, TextId = 404 },
                new SelectEntity { SelectId = 7, TextId = 50 },
            },
            SelectAnswerList = new[] { Answer(5, 2, 1), Answer(5, 0, 2), Answer(6, 0, 3), Answer(5, 1, 4), Answer(5, 1, 5) },
            TextList = new[] { new TextEntity { TextId = 50, Desc = "どうする?" } },
        };
        var selects = new SelectService(model);

        // Rows with ids 0 and -3 do exist, so null here means such ids are refused, not merely
        // missing.
        Assert.Null(selects.GetSelect(0));
        Assert.Null(selects.GetSelect(-3));
        // Two rows carry id 5 and the first one in the table wins.
        Assert.Equal(50, selects.GetSelect(5)!.TextId);
        // Sort orders 0, 1, 1, 2 belong to rows 2, 4, 5, 1; the tie between 4 and 5 keeps table
        // order, so the sort must be stable.
        Assert.Equal(new[] { 2, 4, 5, 1 }, selects.GetAnswers(5).Select(a => a.Id));

        var data = selects.GetSelectData(5)!;
        Assert.Equal("どうする?", data.Desc);
        Assert.Equal(new[] { 0, 1, 1, 2 }, data.Answers.Select(a => a.SortOrder));
        // An unknown text id only leaves Desc null, whereas a choice without answers (7) or
        // without a row (8) gives no data at all.
        Assert.Null(selects.GetSelectData(6)!.Desc);
        Assert.Null(selects.GetSelectData(7));
        Assert.Null(selects.GetSelectData(8));
    }

    [Fact]
    public void Answers_without_a_button_slot_are_listed_for_the_content_check()
    {
        var model = new KoDataManagerModel { SelectAnswerList = new[] { Answer(5, 0, 1), Answer(5, 4, 2), Answer(6, -1, 3), Answer(6, 3, 4) } };

        // Four slots accept sort orders 0 to 3, so 4 and -1 are reported and 3 passes.
        Assert.Equal(new[] { 2, 3 }, new SelectService(model).FindAnswersWithoutSlot(4).Select(a => a.Id));
    }

    [Fact]
    public void Each_ending_gives_its_own_table_in_table_order_and_other_values_nothing()
    {
        var model = new KoDataManagerModel
        {
            EdNormalList = new[] { new EdNormalEntity { Id = 2, Time = 3f }, new EdNormalEntity { Id = 1, Time = 1f } },
            EdTrueList = new[] { new EdTrueEntity { Id = 7 } },
            EdTimeUpList = new[] { new EdTimeUpEntity { Id = 9, IsPause = true } },
        };
        var cinema = new CinemaService(model);

        Assert.Equal(new[] { 2, 1 }, cinema.GetCinemaList(CinemaType.NormalED).Select(s => s.Id));
        Assert.Equal(new[] { 7 }, cinema.GetCinemaList(CinemaType.TrueED).Select(s => s.Id));
        Assert.True(cinema.GetCinemaList(CinemaType.TimeOutED).Single().IsPause);
        Assert.Empty(cinema.GetCinemaList(CinemaType.None));
        Assert.Empty(cinema.GetCinemaList((CinemaType)12));
    }
}
