using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class SpriteCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Sprite;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        var type = Enum<MapObjectType>(e.Val_01);
        if (!TryInt(e.Val_02, out var id)) yield break;
        // The sheet comes before the sprite in the row, the other way round in the call.
        services.Stage?.SetSprite(type, id, e.Val_04 ?? string.Empty, e.Val_03 ?? string.Empty);
    }
}
