using Ko.Engine.Sequences;
using Ko.Engine.Web;
using Ko.Game.App;
using Ko.Game.MasterData.Download;

namespace Ko.Game.MasterData;

/// <summary>The download of master documents and the copy of the key file.</summary>
public sealed partial class KoDataManager
{
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Starts the requests; without one every download fails.</summary>
    public IWebClient? WebClient { get; set; }

    /// <summary>Unpacks and stores documents; without one every download fails.</summary>
    public KoParseManager? Parser { get; set; }

    /// <summary>Told why a download failed, for a developer's eyes; shows nothing to the player.</summary>
    public Action<string>? ErrorHook { get; set; }

    /// <summary>Clears the ready marks, then downloads the version document.</summary>
    public IEnumerator<Wait?> DownloadVersionMaster(Action? onFailed)
    {
        Model.InitReady();
        yield return Wait.For(DownloadMaster(DownloadTypes.Version, onFailed));
    }

    private static readonly DownloadTypes[] GameGroupOrder = [DownloadTypes.OutGame, DownloadTypes.InGame, DownloadTypes.Scenario];

    /// <summary>
    /// The three game documents in turn. The first that fails ends the download and calls
    /// <paramref name="onFailed"/> once: the groups after it would only be refused by the same host, and a
    /// start-up told three times that it failed would show its error three times.
    /// </summary>
    public IEnumerator<Wait?> DownloadGameMaster(Action? onFailed)
    {
        foreach (var group in GameGroupOrder)
        {
            var failed = false;
            yield return Wait.For(DownloadMaster(group, () => failed = true));
            if (!failed) continue;
            onFailed?.Invoke();
            yield break;
        }
    }

    /// <summary>
    /// Downloads one document and has it stored. Every way it can go wrong — no answer, an error status,
    /// an empty body, an unreadable document — calls <paramref name="onFailed"/> once and leaves the group's
    /// tables and ready mark as they were.
    /// </summary>
    public IEnumerator<Wait?> DownloadMaster(DownloadTypes type, Action? onFailed)
    {
        if (WebClient == null || Parser == null)
        {
            Fail(onFailed, $"{type} Master Download Failed [no web client or parser]");
            yield break;
        }
        var request = WebClient.Get(Model.GetDownloadURL(type), DownloadTimeout);
        try
        {
            yield return Wait.For(request);
            if (!request.IsSuccess)
            {
                Fail(onFailed, $"{type} Master Download Failed [{request.Error}]");
                yield break;
            }
            yield return Wait.For(OnSuccessMasterDownload(type, request, onFailed));
        }
        finally
        {
            request.Dispose();
        }
    }

    public IEnumerator<Wait?> OnSuccessMasterDownload(DownloadTypes type, WebRequest request, Action? onFailed)
    {
        if (request.StatusCode != 200)
        {
            Fail(onFailed, $"responseCode={request.StatusCode}");
            yield break;
        }
        var body = request.Body;
        if (body.Length == 0)
        {
            Fail(onFailed, $"{type} Master Download Failed [receivedData.text is empty]");
            yield break;
        }
        // Bytes all the way: the parser reads UTF-8, so the document never becomes a string on the main thread.
        if (!Parser!.TryGetUnzipDataUtf8(body, out var json, out var error))
        {
            Fail(onFailed, $"{type} Master Download Failed [{error}]");
            yield break;
        }
        yield return Wait.For(Parser.StartParseData(type, json, OnParseEnd, reason => Fail(onFailed, reason)));
    }

    /// <summary>
    /// Copies the shipped key file into the writable folder, replacing an older copy. False when it could not
    /// be read or written; the old copy is then kept.
    /// </summary>
    public IEnumerator<Wait?> CopyDataFile(string sourceUrl, Action<bool>? done = null)
    {
        if (WebClient == null)
        {
            done?.Invoke(false);
            yield break;
        }
        using var request = WebClient.Get(sourceUrl, DownloadTimeout);
        yield return Wait.For(request);
        var ok = request.IsSuccess && request.Body.Length > 0
            && Ko.Engine.Files.LocalFiles.TryWriteAllBytes(Path.Combine(PersistentDataPath, KoKeyFile.FileName), request.Body, out _);
        if (!ok) ErrorHook?.Invoke("the key file could not be copied");
        done?.Invoke(ok);
    }

    private void Fail(Action? onFailed, string message)
    {
        ErrorHook?.Invoke(message);
        onFailed?.Invoke();
    }
}
