using System.Collections;

namespace Ko.Game.App.Boot;

/// <summary>The master document downloads of the network start-up. Each calls <c>onFailed</c> once when it fails.</summary>
public interface IMasterDownload
{
    IEnumerator DownloadVersionMaster(Action onFailed);

    /// <summary>The game documents; stops at the first group that fails, so no later group runs on a broken set.</summary>
    IEnumerator DownloadGameMaster(Action onFailed);
}
