using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class BGMCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.BGM;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (!TryFloat(e.Val_02, out var rate) || services.Audio == null) yield break;
        // "none" changes only the loudness of the music that plays; it never stops it.
        if (e.Val_01 == "none") services.Audio.SetBgmVolume(rate);
        else services.Audio.PlayBGM(e.Val_01 ?? string.Empty, rate, Stage.Config.Convert.GetBGMLoadType(e.Val_01));
    }
}
