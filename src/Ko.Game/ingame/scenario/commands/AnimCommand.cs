/*
 * Plays an animation state on a map object and holds the script until the stage's sequence ends;
 * the object type decides which of the row's direction and immediate values reach the stage.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class AnimCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Anim;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        var type = Enum<MapObjectType>(e.Val_01);
        if (!TryInt(e.Val_02, out var id)) yield break;
        var state = e.Val_03 ?? string.Empty;
        var direction = Enum<Direction>(e.Val_04);
        // An unreadable flag skips the row even for characters, whose flag is not used further on.
        if (!TryBoolOrZero(e.Val_05, out var immediate)) yield break;
        var stage = services.Stage;
        if (stage == null) yield break;
        switch (type)
        {
            // Characters always play to the end; only the player turns to the given facing.
            case MapObjectType.Enemy or MapObjectType.NPC:
                yield return Wait.For(stage.Play(type, id, state, Direction.None, immediate: false));
                break;
            case MapObjectType.Player:
                yield return Wait.For(stage.Play(type, id, state, direction, immediate: false));
                break;
            default:
                // Types without a case of their own land here, also the None read from an unknown
                // type name.
                yield return Wait.For(stage.Play(type, id, state, direction, immediate));
                break;
        }
    }
}
