using System.Globalization;
using System.Text;

namespace Ko.CrashHarness;

/// <summary>
/// What the playing process has asked of each slot, kept beside the data folder and flushed to the disk line by
/// line: "A slot gen" before a save or copy is started, "D slot gen" once it returned success, "F slot gen"
/// once it returned failure. After a crash it tells, per slot, the last completed save (which must still be
/// there, whole) and the one in flight (which may be there instead).
/// </summary>
internal sealed class SlotJournal
{
    private readonly string _path;
    private readonly Dictionary<int, int> _done = new();
    private readonly Dictionary<int, int> _pending = new();

    public SlotJournal(string path)
    {
        _path = path;
        if (!File.Exists(path)) return;
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split(' ');
            // A line cut by the kill is the last one and was never flushed whole: it did not happen.
            if (parts.Length != 3 || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var slot)
                || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var gen)) continue;
            Apply(parts[0], slot, gen);
        }
    }

    public IReadOnlyDictionary<int, int> Done => _done;

    public IReadOnlyDictionary<int, int> Pending => _pending;

    public int HighestGeneration => _done.Values.Concat(_pending.Values).DefaultIfEmpty(0).Max();

    public void Attempt(int slot, int gen) => Write("A", slot, gen);

    public void Completed(int slot, int gen) => Write("D", slot, gen);

    public void Failed(int slot, int gen) => Write("F", slot, gen);

    private void Write(string kind, int slot, int gen)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{kind} {slot} {gen}\n");
        using (var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            stream.Write(Encoding.ASCII.GetBytes(line));
            stream.Flush(flushToDisk: true);
        }
        Apply(kind, slot, gen);
    }

    private void Apply(string kind, int slot, int gen)
    {
        switch (kind)
        {
            case "A":
                _pending[slot] = gen;
                break;
            case "D":
                _done[slot] = gen;
                _pending.Remove(slot);
                break;
            case "F":
                _pending.Remove(slot);
                break;
        }
    }
}
