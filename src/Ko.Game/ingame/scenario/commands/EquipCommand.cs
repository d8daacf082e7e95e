/*
 * Equips the player with what the row names; rows for other object types do nothing.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class EquipCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Equip;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (Enum<MapObjectType>(e.Val_01) != MapObjectType.Player) yield break;
        // An unknown name still calls Equip, with the enumeration's zero value.
        services.Player?.Equip(Enum<Equipment>(e.Val_02));
    }
}
