/*
 * Checks web requests against a server on the local machine, file addresses and hand-made tasks:
 * success, error status, timeouts, progress, cancelling and bad addresses. Tests that wait the way
 * game code does go through GetInSequence, which yields the request in a sequence and lets
 * RunUntilEnded play frames until it ends. Others hold the request directly and poll IsDone, as it
 * moves on without any frames. Real threads and real time are involved, so waiting loops are
 * bounded by Deadline and an assertion after the loop reports a request that never ended.
 */
using Ko.Engine.Sequences;
using Ko.Engine.Tests.Files;
using Ko.Engine.Time;
using Ko.Engine.Web;

namespace Ko.Engine.Tests.Web;

public class WebRequestTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);
    private readonly GameClock _clock = new();
    private readonly Scheduler _scheduler;
    private readonly SystemWebClient _client = new();

    public WebRequestTests() => _scheduler = new Scheduler(_clock);

    /// <summary>Runs frames as the game loop would until the sequence ends (or a generous deadline passes).</summary>
    private void RunUntilEnded(Sequence sequence)
    {
        var started = DateTime.UtcNow;
        while (sequence.IsRunning && DateTime.UtcNow - started < Deadline)
        {
            _clock.Advance();
            _scheduler.Tick();
            Thread.Sleep(1);
        }
        Assert.False(sequence.IsRunning, "the request never finished");
    }

    /// <summary>
    /// Also checks that the body resumes on the thread that ticks the scheduler, so code after a
    /// yield needs no locking against the game loop. The request is set on return because Start
    /// runs the body up to its first wait. A request that is done at once ends the sequence inside
    /// Start, and no frame is played.
    /// </summary>
    private WebRequest GetInSequence(string url, TimeSpan? timeout = null)
    {
        WebRequest? request = null;
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        IEnumerator<Wait?> Fetch()
        {
            request = _client.Get(url, timeout);
            yield return Wait.For(request);
            resumedOn = Environment.CurrentManagedThreadId;
        }
        RunUntilEnded(_scheduler.Start(Fetch()));
        Assert.Equal(mainThread, resumedOn);
        return request!;
    }

    [Fact]
    public void A_success_brings_the_body_status_and_full_progress()
    {
        // The cast wraps at 256, so the bytes repeat 0 to 255. The body is large enough to arrive
        // in several reads, and a lost or swapped piece would break the comparison.
        var body = Enumerable.Range(0, 300_000).Select(i => (byte)i).ToArray();
        using var server = new LoopbackServer((_, s, t) => LoopbackServer.Respond(s, 200, "OK", body, t));

        var request = GetInSequence(server.Url("/master/1/version.json.encrypted.zip"));

        Assert.True(request.IsSuccess, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(body, request.Body);
        Assert.Equal(1f, request.Progress);
        Assert.Null(request.Error);
    }

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    public void A_non_success_status_is_a_failure_that_keeps_status_and_body(int status, string reason)
    {
        using var server = new LoopbackServer((_, s, t) => LoopbackServer.Respond(s, status, reason, "oops"u8.ToArray(), t));

        var request = GetInSequence(server.Url("/api/fst"));

        Assert.False(request.IsSuccess);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error);
        Assert.Equal("oops"u8.ToArray(), request.Body);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_with_a_clear_error()
    {
        // Accepts the connection but holds the reply until the server's token is cancelled. No
        // status line arrives, which is why the status code stays 0.
        using var server = new LoopbackServer((_, _, t) => Task.Delay(Timeout.Infinite, t));

        var request = GetInSequence(server.Url("/api/fst"), TimeSpan.FromMilliseconds(300));

        Assert.False(request.IsSuccess);
        Assert.Equal(0, request.StatusCode);
        Assert.Contains("timed out", request.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_host_that_stops_sending_fails_on_the_stall_time_long_before_the_request_time(bool afterSomeBytes)
    {
        using var server = new LoopbackServer(async (_, s, t) =>
        {
            if (afterSomeBytes)
            {
                // Promises 1000 bytes and sends three, so the stall comes in the middle of the
                // body. The other case stalls before any header, and both must end with the same
                // kind of error.
                await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\nabc"u8.ToArray(), t);
                await s.FlushAsync(t);
            }
            await Task.Delay(Timeout.Infinite, t);
        });
        var client = new SystemWebClient(stallTimeout: TimeSpan.FromMilliseconds(400));
        var started = DateTime.UtcNow;

        var request = client.Get(server.Url("/package"), TimeSpan.FromMinutes(10));
        while (!request.IsDone && DateTime.UtcNow - started < Deadline) Thread.Sleep(5);

        Assert.True(request.IsDone);
        Assert.False(request.IsSuccess);
        Assert.Contains("sent nothing", request.Error);
        // The stall limit is 400 milliseconds and the request limit ten minutes. Ending within ten
        // seconds shows which of the two was applied, with room to spare on a slow machine.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void Progress_follows_the_bytes_while_the_body_arrives()
    {
        // Holds the server after the first half of the body until the test has looked at the
        // progress. Without this gate the whole body could arrive before the check.
        var release = new SemaphoreSlim(0);
        var body = new byte[200_000];
        using var server = new LoopbackServer(async (_, s, t) =>
        {
            await s.WriteAsync(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\n\r\n"), t);
            await s.WriteAsync(body.AsMemory(0, body.Length / 2), t);
            await s.FlushAsync(t);
            await release.WaitAsync(t);
            await s.WriteAsync(body.AsMemory(body.Length / 2), t);
        });

        var request = _client.Get(server.Url("/big"));
        Assert.Equal(0f, request.Progress);
        var started = DateTime.UtcNow;
        while (request.ProgressCounts.BytesReceived < body.Length / 2 && DateTime.UtcNow - started < Deadline) Thread.Sleep(5);

        // With 100,000 of 200,000 bytes received, progress is about 0.5, and it cannot rise
        // further until the semaphore is released.
        Assert.InRange(request.Progress, 0.49f, 0.51f);
        Assert.False(request.IsDone);
        release.Release();
        while (!request.IsDone && DateTime.UtcNow - started < Deadline) Thread.Sleep(5);
        Assert.True(request.IsSuccess, request.Error);
        Assert.Equal(1f, request.Progress);
    }

    [Fact]
    public void Cancel_ends_the_request_at_once_and_a_refused_connection_fails()
    {
        using var server = new LoopbackServer((_, _, t) => Task.Delay(Timeout.Infinite, t));
        var request = _client.Get(server.Url("/slow"));
        request.Cancel();
        // No frame or wait comes in between: the request is done when Cancel returns, even though
        // the server is still holding it.
        Assert.True(request.IsDone);
        Assert.Equal("cancelled", request.Error);

        // Port 0 asks the system for a free port. Stopping the listener leaves an address where
        // nothing answers, so the connection is refused.
        var port = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        port.Start();
        var url = $"http://127.0.0.1:{((System.Net.IPEndPoint)port.LocalEndpoint).Port}/";
        port.Stop();
        var refused = GetInSequence(url);
        Assert.False(refused.IsSuccess);
        Assert.False(string.IsNullOrEmpty(refused.Error));
    }

    [Fact]
    public void File_addresses_read_shipped_content_and_a_missing_file_is_a_404()
    {
        using var dir = new TempFolder();
        var path = dir.Write("Data/Data.bytes", "key file");

        var hit = GetInSequence(new Uri(path).AbsoluteUri);
        var miss = GetInSequence(new Uri(dir.File("Data/none.bytes")).AbsoluteUri);

        Assert.True(hit.IsSuccess, hit.Error);
        Assert.Equal("key file"u8.ToArray(), hit.Body);
        // Checked straight after Get, without a frame, whereas a request to a server needs time to
        // finish.
        Assert.True(_client.Get(new Uri(path).AbsoluteUri).IsDone, "a local file answers within the frame that asked");
        Assert.False(miss.IsSuccess);
        // A missing file is reported with the status a web server would give, so callers can
        // handle both kinds of address alike.
        Assert.Equal(404, miss.StatusCode);
        Assert.Contains("not found", miss.Error);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://example.com/x")]
    [InlineData("jar:file:///app.apk!/assets/Data/Data.bytes")]
    public void Unsupported_addresses_fail_at_once(string url)
    {
        var request = _client.Get(url);
        // The failure is there when Get returns, and it comes as a finished request with an error
        // text, not as an exception thrown at the caller.
        Assert.True(request.IsDone);
        Assert.False(request.IsSuccess);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void A_fake_request_completes_only_when_its_task_does_and_a_fault_becomes_a_failure()
    {
        var pending = new TaskCompletionSource<WebResult>();
        // Built straight from a task, so the test decides when it ends and no client or network
        // takes part.
        var request = new WebRequest("fake://x", pending.Task);
        var sequence = _scheduler.Start(Yield(request));
        _clock.Advance();
        _scheduler.Tick();
        Assert.True(sequence.IsRunning);
        pending.SetException(new InvalidOperationException("boom"));
        _clock.Advance();
        _scheduler.Tick();
        Assert.False(sequence.IsRunning);
        // The error holds the message of the exception itself, not that of the AggregateException
        // a task wraps around it.
        Assert.Equal("boom", request.Error);

        static IEnumerator<Wait?> Yield(WebRequest r)
        {
            yield return Wait.For(r);
        }
    }
}
