using Ko.Engine.Hosting;
using System.Text.Json;
using Ko.Engine.Sequences;
using Ko.Game.App;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// Unpacks, unscrambles and parses master documents and stores their tables; also reads the server-time
/// answer. Parsing runs on a worker; the database write runs on the main thread, for a well-formed document
/// while the worker reads it, otherwise after the reading while the calling sequence waits frame by frame.
/// </summary>
public sealed class KoParseManager
{
    private readonly KoKeyFile _keys;
    private readonly MasterTableWriter _writer;

    public KoParseManager(KoKeyFile keys, MasterTableWriter writer, long maxUnpackedBytes = MasterDocumentCodec.DefaultMaxUnpackedBytes)
    {
        _keys = keys;
        _writer = writer;
        MaxUnpackedBytes = maxUnpackedBytes;
    }

    public long MaxUnpackedBytes { get; }

    /// <summary>Told, once per table and run, of a table a document has that this build does not know.</summary>
    public Action<string>? Warn { get; set; }

    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>The unpacked and unscrambled JSON text; empty when the archive has no entry or cannot be read.</summary>
    public string GetUnzipData(byte[] bytes) => TryGetUnzipData(bytes, out var text, out _) ? text : string.Empty;

    public bool TryGetUnzipData(byte[] bytes, out string text, out string error)
    {
        if (_keys.MasterTextKey is not { } key)
        {
            text = string.Empty;
            error = "the key file has no master text key";
            return false;
        }
        return MasterDocumentCodec.TryUnpack(bytes, key, MaxUnpackedBytes, out text, out error);
    }

    /// <summary>The unpacked and unscrambled JSON as UTF-8 bytes, as the parser reads it; the same outcomes as the text.</summary>
    public bool TryGetUnzipDataUtf8(byte[] bytes, out ArraySegment<byte> json, out string error)
    {
        if (_keys.MasterTextKey is not { } key)
        {
            json = ArraySegment<byte>.Empty;
            error = "the key file has no master text key";
            return false;
        }
        return MasterDocumentCodec.TryUnpackUtf8(bytes, key, MaxUnpackedBytes, out json, out error);
    }

    /// <summary>
    /// The same as the text form, from the UTF-8 bytes a download unpacks to: no string on the way. A document
    /// the quick reading takes is stored while it is read, its tables written on this thread as the worker reads
    /// them; any other gets the strict reading on the worker and is stored after it, as the text form is.
    /// </summary>
    public IEnumerator<Wait?> StartParseData(DownloadTypes type, ReadOnlyMemory<byte> json, Action<DownloadTypes>? completion, Action<string>? onFailed = null)
    {
        if (!json.IsEmpty)
        {
            using var stream = MasterTableStream.Read(json);
            // A frame's head start for the reading (unless it is over already, as it is headless): the write then
            // finds its first tables waiting, and the frame that writes holds the main thread for about the write alone.
            if (!stream.ReadingEnded) yield return null;
            var (stored, readWhole, error) = StoreWhileReading(stream);
            if (stored)
            {
                completion?.Invoke(type);
                yield break;
            }
            if (readWhole)
            {
                onFailed?.Invoke($"{type} master was not stored: {error}");
                yield break;
            }
        }
        yield return Wait.For(StartParseData(type, () => (MasterDocumentParser.TryParseStrictlyOrEmpty(json, out var tables, out var skipped, out var error), tables, skipped, error),
            completion, onFailed));
    }

    /// <summary>The quick reading on a worker with each table stored as it comes; whether it stored, and if not, whether the reading was whole.</summary>
    private (bool Stored, bool ReadWhole, string Error) StoreWhileReading(MasterTableStream stream)
    {
        var stored = _writer.TryReplace(stream, out var error);
        return (stored, stored || stream.ReadWhole, error);
    }

    /// <summary>
    /// Parses the document and replaces its tables in one transaction, then calls <paramref name="completion"/>.
    /// On any fault nothing is stored, <paramref name="onFailed"/> gets the reason and completion is not called.
    /// </summary>
    public IEnumerator<Wait?> StartParseData(DownloadTypes type, string text, Action<DownloadTypes>? completion, Action<string>? onFailed = null) =>
        StartParseData(type, () => (MasterDocumentParser.TryParse(text, out var tables, out var skipped, out var error), tables, skipped, error),
            completion, onFailed);

    private IEnumerator<Wait?> StartParseData(DownloadTypes type, Func<(bool, List<ParsedTable>, List<string>, string)> parse, Action<DownloadTypes>? completion,
        Action<string>? onFailed)
    {
        var job = BackgroundJobs.Run(parse);
        yield return Wait.Until(() => job.IsCompleted);

        if (!job.IsCompletedSuccessfully)
        {
            onFailed?.Invoke($"{type} master could not be parsed");
            yield break;
        }
        var (parsed, tables, skipped, parseError) = job.Result;
        if (!parsed)
        {
            onFailed?.Invoke($"{type} master: {parseError}");
            yield break;
        }
        ReportUnknown(type, skipped);
        if (!_writer.TryReplace(tables, out var writeError))
        {
            onFailed?.Invoke($"{type} master was not stored: {writeError}");
            yield break;
        }
        completion?.Invoke(type);
    }

    /// <summary>Parse and store without waiting for frames (tools, benchmarks), by the download's own steps.</summary>
    public bool TryStore(byte[] document, out string error)
    {
        if (!TryGetUnzipDataUtf8(document, out var json, out error)) return false;
        if (!json.AsMemory().IsEmpty)
        {
            using var stream = MasterTableStream.Read(json);
            var (stored, readWhole, storeError) = StoreWhileReading(stream);
            error = storeError;
            if (stored || readWhole) return stored;
        }
        if (!MasterDocumentParser.TryParseStrictlyOrEmpty(json, out var tables, out var skipped, out error)) return false;
        ReportUnknown(null, skipped);
        return _writer.TryReplace(tables, out error);
    }

    private void ReportUnknown(DownloadTypes? type, List<string> skipped)
    {
        foreach (var name in skipped)
        {
            if (_reportedUnknown.Add(name))
                Warn?.Invoke($"{type?.ToString() ?? "a"} master document has table \"{name}\", which this version does not know; passed over");
        }
    }

    /// <summary>
    /// Reads {"mn": maintenance, "st": encrypted time}. False, without calling the action, when any part is
    /// missing or unreadable.
    /// </summary>
    public bool ParseServerTime(string? text, Action<double, bool>? action)
    {
        if (string.IsNullOrEmpty(text) || _keys.ServerTimeKey is not { } key || _keys.ServerTimeIV is not { } iv) return false;
        double time;
        bool maintenance;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (!root.TryGetProperty("mn", out var mn) || !TryReadFlag(mn, out maintenance)) return false;
            if (!root.TryGetProperty("st", out var st) || st.ValueKind != JsonValueKind.String) return false;
            if (!ServerTimeCipher.TryDecrypt(st.GetString()!, key, iv, out time)) return false;
        }
        catch (JsonException)
        {
            return false;
        }
        action?.Invoke(time, maintenance);
        return true;
    }

    private static bool TryReadFlag(JsonElement value, out bool flag)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.True: flag = true; return true;
            case JsonValueKind.False: flag = false; return true;
            case JsonValueKind.Number when value.TryGetInt32(out var n) && n is 0 or 1: flag = n == 1; return true;
            default: flag = false; return false;
        }
    }
}
