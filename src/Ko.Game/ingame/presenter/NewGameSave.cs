using Ko.Game.MasterData;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.InGame.Presenter;

/// <summary>The record of a game not yet saved: the story's start from the parameter table, or a start given from outside.</summary>
public static class NewGameSave
{
    public const string MapIdParam = "ingame_new_game_map_id";
    public const string PosXParam = "ingame_new_game_map_pos_x";
    public const string PosYParam = "ingame_new_game_map_pos_y";
    public const string ThumbIdParam = "ingame_new_game_thumb_id";

    /// <summary>
    /// A save count of 0 marks it new, so the new-game script runs. <paramref name="mapId"/> and
    /// <paramref name="tile"/> replace the story's start; a tile is placed on its centre.
    /// </summary>
    public static PlayerGameSaveDataEntity Create(ParameterService? param, int saveId = 0, int? mapId = null, (int X, int Y)? tile = null)
    {
        float Read(string key) => param?.GetParam(key) ?? 0f;
        var record = new PlayerGameSaveDataEntity
        {
            SaveId = saveId,
            MapId = mapId ?? (int)Read(MapIdParam),
            PlayerPosX = Read(PosXParam),
            PlayerPosY = Read(PosYParam),
            ThumbId = (int)Read(ThumbIdParam),
            SaveCount = 0,
        };
        if (tile is { } t)
        {
            record.PlayerPosX = t.X + 0.5f;
            record.PlayerPosY = t.Y + 0.5f;
        }
        return record;
    }
}
