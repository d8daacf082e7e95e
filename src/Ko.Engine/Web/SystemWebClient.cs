using System.Net;

namespace Ko.Engine.Web;

/// <summary>
/// GET over http(s) through one shared <see cref="HttpClient"/>, and file:// for content that ships with the
/// game (a missing file fails with 404). A non-2xx answer, a time-out, a stall (no byte at all for
/// <see cref="StallTimeout"/>, the answer's head included) and a body over the size limit are failures.
/// </summary>
public sealed class SystemWebClient : IWebClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>A host that takes the connection and then sends nothing this long has stalled.</summary>
    public static readonly TimeSpan DefaultStallTimeout = TimeSpan.FromSeconds(10);

    // One client for the whole run: a client per request would exhaust sockets.
    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        // The limit is set per request by Operation's token; the client's own default of 100
        // seconds would cut off longer ones.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly HttpClient _client;

    public SystemWebClient(HttpClient? client = null, TimeSpan? defaultTimeout = null, long maxBodyBytes = 512L * 1024 * 1024,
        TimeSpan? stallTimeout = null)
    {
        _client = client ?? SharedClient;
        RequestTimeout = Sane(defaultTimeout, DefaultTimeout);
        StallTimeout = Sane(stallTimeout, DefaultStallTimeout);
        MaxBodyBytes = maxBodyBytes;
    }

    public TimeSpan RequestTimeout { get; }

    public TimeSpan StallTimeout { get; }

    public long MaxBodyBytes { get; }

    /// <summary>
    /// When set, a request to a host is answered before <see cref="Get"/> returns (bounded by its time-out).
    /// A headless run steps frames far faster than a network answers: without this its start-up would still be
    /// waiting for the first answer when the run ends, and two runs would not play the same frames.
    /// </summary>
    public bool AnswerWithinFrame { get; init; }

    public WebRequest Get(string url, TimeSpan? timeout = null)
    {
        var limit = Sane(timeout, RequestTimeout);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return WebRequest.Completed(url, WebResult.Failure(0, $"not a valid address: {url}"));
        if (uri.Scheme == Uri.UriSchemeFile && uri.IsUnc)
            return WebRequest.Completed(url, WebResult.Failure(0, $"file addresses on other machines are not read: {url}"));
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile)
            return WebRequest.Completed(url, WebResult.Failure(0, $"unsupported address scheme \"{uri.Scheme}\": {url}"));

        var progress = new WebProgress();
        var operation = new Operation(limit, StallTimeout);
        // A local file is read at once: the packed content beside the program then answers within the frame
        // that asked, so a run plays the same on every machine however fast its frames go.
        if (uri.Scheme == Uri.UriSchemeFile)
            return new WebRequest(url, Task.FromResult(ReadFile(uri.LocalPath, progress, operation)), progress, operation.CancelByCaller);
        var task = Task.Run(() => GetHttpAsync(uri, progress, operation));
        // The operation's own time-out ends the task; the extra second only guards against a stuck worker.
        if (AnswerWithinFrame) task.Wait(limit + TimeSpan.FromSeconds(1));
        return new WebRequest(url, task, progress, operation.CancelByCaller);
    }

    private async Task<WebResult> GetHttpAsync(Uri uri, WebProgress progress, Operation operation)
    {
        using var _ = operation;
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, operation.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            operation.Alive();
            progress.SetTotal(response.Content.Headers.ContentLength);
            if (response.Content.Headers.ContentLength > MaxBodyBytes) return TooLarge(status);
            await using var stream = await response.Content.ReadAsStreamAsync(operation.Token).ConfigureAwait(false);
            using var body = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, operation.Token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > MaxBodyBytes) return TooLarge(status);
                body.Write(buffer, 0, read);
                progress.Add(read);
                operation.Alive();
            }
            if (!response.IsSuccessStatusCode)
                return WebResult.Failure(status, $"HTTP {status} {response.ReasonPhrase} from {uri.GetLeftPart(UriPartial.Path)}", body.ToArray());
            return WebResult.Success(status, body.ToArray());
        }
        catch (OperationCanceledException)
        {
            return operation.CancelledFailure();
        }
        catch (Exception ex)
        {
            return WebResult.Failure(0, $"request to {uri.GetLeftPart(UriPartial.Path)} failed: {ex.GetBaseException().Message}");
        }
    }

    private WebResult ReadFile(string path, WebProgress progress, Operation operation)
    {
        // The read finishes and disposes the operation before Get returns, so cancelling a file
        // request has no effect, and the token is not consulted.
        using var _ = operation;
        try
        {
            // Files answer with HTTP's 404 and 200, so callers can treat both kinds of address
            // alike.
            if (!File.Exists(path)) return WebResult.Failure(404, $"file not found: {path}");
            var length = new FileInfo(path).Length;
            if (length > MaxBodyBytes) return TooLarge(200);
            progress.SetTotal(length);
            var bytes = File.ReadAllBytes(path);
            progress.Add(bytes.Length);
            return WebResult.Success(200, bytes);
        }
        catch (Exception ex)
        {
            return WebResult.Failure(0, $"cannot read {path}: {ex.Message}");
        }
    }

    // A time-out must be positive, and a timer cannot run longer than about 24 days.
    private static TimeSpan Sane(TimeSpan? wanted, TimeSpan fallback)
    {
        // Null, zero and negative values take the fallback, including the -1 ms that stands for
        // infinite, so a request cannot be unlimited. Three days becomes one.
        if (wanted is not { } value || value <= TimeSpan.Zero) return fallback;
        var longest = TimeSpan.FromDays(1);
        return value > longest ? longest : value;
    }

    private WebResult TooLarge(int status) => WebResult.Failure(status, $"the answer is larger than {MaxBodyBytes} bytes");

    /// <summary>The cancellation of one request: its time-out, or the caller giving up.</summary>
    private sealed class Operation : IDisposable
    {
        private readonly CancellationTokenSource _cts;
        private readonly CancellationTokenSource _stall;
        private readonly CancellationTokenSource _either;
        private readonly TimeSpan _timeout;
        private readonly TimeSpan _stallTimeout;
        /// <summary>
        /// Guards both flags and keeps Cancel from running on a disposed source, which would throw.
        /// </summary>
        private readonly object _gate = new();
        private bool _byCaller;
        private bool _disposed;

        public Operation(TimeSpan timeout, TimeSpan stallTimeout)
        {
            _timeout = timeout;
            _stallTimeout = stallTimeout;
            _cts = new CancellationTokenSource(timeout);
            _stall = new CancellationTokenSource(stallTimeout);
            _either = CancellationTokenSource.CreateLinkedTokenSource(_cts.Token, _stall.Token);
        }

        public CancellationToken Token => _either.Token;

        /// <summary>Bytes came: the stall clock starts again.</summary>
        public void Alive()
        {
            lock (_gate)
            {
                if (!_disposed) _stall.CancelAfter(_stallTimeout);
            }
        }

        public void CancelByCaller()
        {
            lock (_gate)
            {
                if (_disposed) return;
                // Set before Cancel, which can run the request's continuation on this very thread;
                // that re-enters the lock and must find the flag already set.
                _byCaller = true;
                _cts.Cancel();
            }
        }

        public WebResult CancelledFailure()
        {
            lock (_gate)
            {
                if (_byCaller) return WebResult.Failure(0, "cancelled");
                if (_stall.IsCancellationRequested && !_cts.IsCancellationRequested)
                    return WebResult.Failure(0, $"timed out: the host sent nothing for {_stallTimeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s");
                return WebResult.Failure(0, $"timed out after {_timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s");
            }
        }

        public void Dispose()
        {
            lock (_gate)
            {
                if (_disposed) return;
                _disposed = true;
                _either.Dispose();
                _stall.Dispose();
                _cts.Dispose();
            }
        }
    }
}
