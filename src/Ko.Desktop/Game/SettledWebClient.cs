using System.Diagnostics;
using Ko.Engine.Web;

namespace Ko.Desktop.Game;

/// <summary>
/// Requests that are over by the time they are handed back: the calling frame waits for the worker. A
/// headless run steps frames far faster than any download, so without this it would end before a reply
/// came; waiting also makes such a run reach the same frame every time. A request that outlives its
/// timeout is handed back still running, as the game would see it anyway.
/// </summary>
public sealed class SettledWebClient : IWebClient
{
    private static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(30);
    private readonly IWebClient _inner;

    public SettledWebClient(IWebClient inner) => _inner = inner;

    public WebRequest Get(string url, TimeSpan? timeout = null)
    {
        var request = _inner.Get(url, timeout);
        var limit = timeout ?? DefaultWait;
        var watch = Stopwatch.StartNew();
        while (!request.IsDone && watch.Elapsed < limit) Thread.Sleep(1);
        return request;
    }
}
