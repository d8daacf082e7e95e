using Ko.Engine.Sequences;
using Ko.Game.MasterData;

namespace Ko.Game.App.Boot;

/// <summary>The start-up's downloads, through the data manager's own (one path, one failure rule).</summary>
public sealed class DataManagerMasterDownload : IMasterDownload
{
    private readonly KoDataManager _manager;

    public DataManagerMasterDownload(KoDataManager manager) => _manager = manager;

    public IEnumerator<Wait?> DownloadVersionMaster(Action onFailed) => _manager.DownloadVersionMaster(onFailed);

    public IEnumerator<Wait?> EnsureGameMaster(bool justDownloaded, Action onFailed)
    {
        if (_manager.MissingGameTables().Count == 0) yield break;
        if (!justDownloaded)
        {
            var failed = false;
            yield return Wait.For(DownloadGameMaster(() => failed = true));
            if (failed)
            {
                onFailed();
                yield break;
            }
        }
        var missing = _manager.MissingGameTables();
        if (missing.Count == 0) yield break;
        // A game without these tables would start nowhere (a new game on map 0): the group is not complete.
        _manager.ErrorHook?.Invoke("the game master lacks the tables " + string.Join(", ", missing));
        onFailed();
    }

    public IEnumerator<Wait?> DownloadGameMaster(Action onFailed) => _manager.DownloadGameMaster(onFailed);
}
