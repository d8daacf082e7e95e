/*
 * Starts a background sound or, for the name "none", changes only the volume; the script goes on
 * without waiting.
 */
using Ko.Engine.Resources;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class BGSCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.BGS;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // Both branches use the rate, so a second column that is not a finite decimal skips the
        // row.
        if (!TryFloat(e.Val_02, out var rate) || services.Audio == null) yield break;
        if (e.Val_01 == "none") services.Audio.SetBgsVolume(rate);
        // Background sounds are never built in.
        else services.Audio.PlayBGS(e.Val_01 ?? string.Empty, rate, LoadType.AssetBundle);
    }
}
