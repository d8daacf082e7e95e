using Ko.Engine.Scene;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario;

/// <summary>The rows of command scripts, read from the master store at every call.</summary>
public sealed class ChapterService : KoSingleton<ChapterService>
{
    public ChapterService() : this(new KoDataManagerModel()) { }

    public ChapterService(KoDataManagerModel model) => Model = model;

    /// <summary>The master store; the boot hands over the loaded one.</summary>
    public KoDataManagerModel Model { get; set; }

    /// <summary>The script's rows by ascending priority; equal priorities keep table order.</summary>
    public ChapterEntity[] GetCommands(int cmdId) =>
        Model.ChapterList.Where(row => row.CommandId == cmdId).OrderBy(static row => row.Priority).ToArray();
}
