/*
 * Passes both downloads to the data manager: the version master in one call, the game documents as
 * a sequence that waits for each group before the next.
 */
using System.Collections;
using Ko.Game.MasterData;

namespace Ko.Game.App.Boot;

/// <summary>The downloads through the data manager, one game group at a time.</summary>
public sealed class DataManagerMasterDownload : IMasterDownload
{
    private static readonly DownloadTypes[] GameGroupOrder = [DownloadTypes.OutGame, DownloadTypes.InGame, DownloadTypes.Scenario];

    private readonly KoDataManager _manager;

    public DataManagerMasterDownload(KoDataManager manager) => _manager = manager;

    public IEnumerator DownloadVersionMaster(Action onFailed) => _manager.DownloadVersionMaster(onFailed);

    public IEnumerator DownloadGameMaster(Action onFailed)
    {
        var failed = false;
        foreach (var group in GameGroupOrder)
        {
            yield return _manager.DownloadMaster(group, () => failed = true);
            // The callback can only set a flag, since a lambda cannot end this iterator; if InGame
            // fails, Scenario is not requested.
            if (!failed) continue;
            onFailed();
            yield break;
        }
    }
}
