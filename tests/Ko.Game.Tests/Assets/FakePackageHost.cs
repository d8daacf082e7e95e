using Ko.Engine.Web;

namespace Ko.Game.Tests.Assets;

/// <summary>
/// Answers GETs from a folder-like map of address → bytes; anything else is a 404. Requests can be held
/// open to watch how many run at once, and every address asked for is recorded.
/// </summary>
internal sealed class FakePackageHost : IWebClient
{
    private readonly Dictionary<string, TaskCompletionSource<WebResult>> _held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WebResult> _pendingResults = new(StringComparer.Ordinal);

    public FakePackageHost(string baseUrl) => BaseUrl = baseUrl.TrimEnd('/');

    public string BaseUrl { get; }

    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Relative paths answered with a server error.</summary>
    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    public bool HoldRequests { get; set; }

    public List<string> Requested { get; } = new();

    public int OpenCount => _held.Values.Count(static t => !t.Task.IsCompleted);

    public void Serve(Dictionary<string, byte[]> files)
    {
        Files.Clear();
        foreach (var (path, bytes) in files) Files[path] = bytes;
    }

    public WebRequest Get(string url, TimeSpan? timeout = null)
    {
        var path = url.StartsWith(BaseUrl + "/", StringComparison.Ordinal) ? url[(BaseUrl.Length + 1)..] : url;
        Requested.Add(path);
        var result = Failing.Contains(path) ? WebResult.Failure(500, "HTTP 500")
            : Files.TryGetValue(path, out var bytes) ? WebResult.Success(200, bytes)
            : WebResult.Failure(404, "HTTP 404 " + path);
        if (!HoldRequests) return WebRequest.Completed(url, result);
        var pending = new TaskCompletionSource<WebResult>();
        _held[path] = pending;
        _pendingResults[path] = result;
        return new WebRequest(url, pending.Task);
    }

    /// <summary>Lets one held request answer.</summary>
    public void Release(string path) => _held[path].TrySetResult(_pendingResults[path]);

    public IEnumerable<string> OpenPaths => _held.Where(static p => !p.Value.Task.IsCompleted).Select(static p => p.Key);
}
