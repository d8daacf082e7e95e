using Ko.Engine.Sequences;


namespace Ko.Game.App.Boot;

/// <summary>The master document downloads of the network start-up. Each calls <c>onFailed</c> once when it fails.</summary>
public interface IMasterDownload
{
    IEnumerator<Wait?> DownloadVersionMaster(Action onFailed);

    /// <summary>The game documents; stops at the first group that fails, so no later group runs on a broken set.</summary>
    IEnumerator<Wait?> DownloadGameMaster(Action onFailed);

    /// <summary>
    /// Makes sure every game table is stored: a missing one is fetched again (unless the documents were
    /// <paramref name="justDownloaded"/>), and a table still missing after that fails the step.
    /// </summary>
    IEnumerator<Wait?> EnsureGameMaster(bool justDownloaded, Action onFailed)
    {
        yield break;
    }
}
