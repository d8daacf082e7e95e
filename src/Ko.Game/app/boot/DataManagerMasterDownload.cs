using System.Collections;
using Ko.Game.MasterData;

namespace Ko.Game.App.Boot;

/// <summary>The start-up's downloads, through the data manager's own (one path, one failure rule).</summary>
public sealed class DataManagerMasterDownload : IMasterDownload
{
    private readonly KoDataManager _manager;

    public DataManagerMasterDownload(KoDataManager manager) => _manager = manager;

    public IEnumerator DownloadVersionMaster(Action onFailed) => _manager.DownloadVersionMaster(onFailed);

    public IEnumerator DownloadGameMaster(Action onFailed) => _manager.DownloadGameMaster(onFailed);
}
