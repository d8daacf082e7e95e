/*
 * Renders each SoundJob in list order, encodes it at the job's bit depth, writes it as a .wav
 * under the resources root, and keeps its sample count for the index. The index comes after the
 * loop, so an exception from a renderer or a write leaves the earlier index in place, beside any
 * sounds already replaced.
 */
using System.Globalization;
using System.Text.Json;

namespace Ko.Generators.Audio;

/// <summary>Renders and writes sounds under a resources root and writes the sound index.</summary>
public static class SoundRunner
{
    /// <summary>The index is only rewritten for a full run, so a partial run never drops entries from it.</summary>
    public static void Run(string resourcesRoot, IReadOnlyList<SoundJob> jobs, TextWriter log, bool writeIndex = true)
    {
        var entries = new List<(SoundJob Job, int Samples)>();
        long total = 0;
        foreach (var job in jobs)
        {
            var samples = job.Render();
            var bytes = WavWriter.Encode(samples, job.Bits);
            string dir = Path.Combine(resourcesRoot, job.Folder);
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, job.Name + ".wav"), bytes);
            total += bytes.Length;
            entries.Add((job, samples.Length));
            log.WriteLine($"sound {job.ResourcePath} {bytes.Length} bytes");
        }
        log.WriteLine($"sound total {total} bytes");
        if (writeIndex) WriteIndex(Path.Combine(resourcesRoot, "Sounds", "index.json"), entries);
    }

    private static void WriteIndex(string path, List<(SoundJob Job, int Samples)> entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var ms = new MemoryStream();
        // This inner using block must end before the newline is added, because disposing the
        // writer flushes its remaining JSON into ms.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("sounds");
            foreach (var (job, samples) in entries)
            {
                w.WriteStartObject();
                w.WriteString("path", job.ResourcePath);
                w.WriteString("name", job.Name);
                // Keeps what follows the last slash: "Sounds/BGM" becomes "BGM".
                w.WriteString("channel", job.Folder.Substring(job.Folder.LastIndexOf('/') + 1));
                w.WriteBoolean("loop", job.Loops);
                // Stored as text, with a decimal point whatever the machine's locale; 88,200
                // samples give "4.00".
                w.WriteString("seconds", (samples / (double)WavWriter.SampleRate).ToString("0.00", CultureInfo.InvariantCulture));
                w.WriteString("description", job.Description);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        ms.Write("\n"u8);
        File.WriteAllBytes(path, ms.ToArray());
    }
}
