/*
 * Ends the background music, faded or at once, without holding the script for the fade.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class BGMStopCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.BGMStop;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (!TryFloat(e.Val_01, out var fade) || services.Audio == null) yield break;
        // Zero and negative values stop at once; an unreadable one has already left the music
        // playing.
        if (fade > 0) services.Audio.FadeOutBGM(fade);
        else services.Audio.StopBGM();
    }
}
