/*
 * Checks how NewGameSave makes a first save from the parameter table, and how an explicit map or
 * tile overrides those defaults. The parameters are read-only test data shared by the calls.
 */
using Ko.Game.InGame.Presenter;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Stage;

public class NewGameSaveTests
{
    private static readonly ParameterService Params = new(new[]
    {
        new ParameterEntity { Keyword = NewGameSave.MapIdParam, Number = 7000 },
        new ParameterEntity { Keyword = NewGameSave.PosXParam, Number = 4.5f },
        new ParameterEntity { Keyword = NewGameSave.PosYParam, Number = 2.5f },
        new ParameterEntity { Keyword = NewGameSave.ThumbIdParam, Number = 1 },
    });

    [Fact]
    public void A_new_game_starts_where_the_story_does_unless_a_map_and_tile_are_given()
    {
        var story = NewGameSave.Create(Params, saveId: 3);
        // SaveCount 0 is part of the result: the presenter tests use that count to tell a new game
        // from a continued one.
        Assert.Equal((3, 7000, 4.5f, 2.5f, 1, 0), (story.SaveId, story.MapId, story.PlayerPosX, story.PlayerPosY, story.ThumbId, story.SaveCount));

        var elsewhere = NewGameSave.Create(Params, mapId: 7001, tile: (6, 3));
        // Tile coordinates become the tile's centre by adding half a unit: (6, 3) gives (6.5,
        // 3.5).
        Assert.Equal((7001, 6.5f, 3.5f, 0), (elsewhere.MapId, elsewhere.PlayerPosX, elsewhere.PlayerPosY, elsewhere.SaveCount));

        // A map alone keeps the story's position.
        var mapOnly = NewGameSave.Create(Params, mapId: 7010);
        Assert.Equal((7010, 4.5f, 2.5f), (mapOnly.MapId, mapOnly.PlayerPosX, mapOnly.PlayerPosY));
    }
}
