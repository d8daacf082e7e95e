namespace Ko.Engine.Web;

/// <summary>Byte counts written by the worker that runs a request and read by the main loop; nothing else is shared.</summary>
public sealed class WebProgress
{
    private long _received;
    private long _total = -1;

    public long BytesReceived => Interlocked.Read(ref _received);

    /// <summary>The announced length, or null when the answer did not say.</summary>
    public long? TotalBytes
    {
        get
        {
            var total = Interlocked.Read(ref _total);
            return total < 0 ? null : total;
        }
    }

    public void SetTotal(long? total) => Interlocked.Exchange(ref _total, total is >= 0 ? total.Value : -1);

    public void Add(long bytes) => Interlocked.Add(ref _received, bytes);
}
