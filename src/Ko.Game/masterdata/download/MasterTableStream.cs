using System.Collections.Concurrent;
using Ko.Engine.Hosting;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// The quick reading of a master document on a worker, each table handed over as soon as it is read, so that
/// the database stores the first tables while the worker still reads the later ones: the ingest then takes
/// about as long as the longer of the two, not both. Whether the reading took the whole document is known
/// only at its end (<see cref="ReadWhole"/>); until then the tables stored must stay uncommitted.
/// </summary>
internal sealed class MasterTableStream : IDisposable
{
    private readonly BlockingCollection<ParsedTable> _tables = new();
    private readonly Task<bool> _reading;

    private MasterTableStream(ReadOnlyMemory<byte> json)
    {
        _reading = BackgroundJobs.Run(() =>
        {
            try
            {
                return MasterDocumentQuickReader.TryRead(json.Span, _tables.Add);
            }
            finally
            {
                _tables.CompleteAdding();
            }
        });
    }

    /// <summary>Starts reading; with inline background jobs (headless runs) the reading is over when this returns.</summary>
    public static MasterTableStream Read(ReadOnlyMemory<byte> json) => new(json);

    /// <summary>The tables in document order, each as soon as it is read; ends when the reading does, whatever its verdict.</summary>
    public IEnumerable<ParsedTable> Tables => _tables.GetConsumingEnumerable();

    /// <summary>Whether the reading is over (every table handed over, or the reading said no).</summary>
    public bool ReadingEnded => _reading.IsCompleted;

    /// <summary>Waits for the reading to end: true when it took the whole document (a reading that threw counts as a no).</summary>
    public bool ReadWhole
    {
        get
        {
            ((IAsyncResult)_reading).AsyncWaitHandle.WaitOne();
            return _reading.IsCompletedSuccessfully && _reading.Result;
        }
    }

    public void Dispose()
    {
        // The worker may still be adding tables nobody takes: it must be done before the collection goes.
        ((IAsyncResult)_reading).AsyncWaitHandle.WaitOne();
        _tables.Dispose();
    }
}
