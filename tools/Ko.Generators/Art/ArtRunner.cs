using System.Text.Json;
using Ko.Generators.Png;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>Builds and writes sheets under a resources root and writes the sprite index.</summary>
public static class ArtRunner
{
    /// <summary>The index is only rewritten for a full run, so a partial run never drops entries from it.</summary>
    public static void Run(string resourcesRoot, IReadOnlyList<ArtJob> jobs, TextWriter log, bool writeIndex = true)
    {
        var entries = new List<(ArtJob Job, Sheet Sheet)>();
        foreach (var job in jobs)
        {
            var sheet = job.Build();
            if (sheet.Name != job.Name) throw new InvalidOperationException($"{job.ResourcePath}: sheet is named {sheet.Name}");
            string dir = Path.Combine(resourcesRoot, job.Folder);
            if (job.TileKinds is { } kinds)
            {
                // A tile sheet is a Tiled tileset only: a sheet JSON beside it would make the extensionless
                // resource path ambiguous.
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, sheet.Name + ".png"), PngWriter.Encode(sheet.Image));
                File.WriteAllBytes(Path.Combine(dir, sheet.Name + ".tsj"), TiledTilesetWriter.ToJson(sheet, kinds));
            }
            else SheetWriter.Write(sheet, dir);
            entries.Add((job, sheet));
            log.WriteLine($"art {job.ResourcePath} {sheet.Image.Width}x{sheet.Image.Height} {sheet.Sprites.Count} sprites");
        }
        if (writeIndex) WriteIndex(Path.Combine(resourcesRoot, "Sprites", "index.json"), entries);
    }

    private static void WriteIndex(string path, List<(ArtJob Job, Sheet Sheet)> entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("sheets");
            foreach (var (job, sheet) in entries)
            {
                w.WriteStartObject();
                w.WriteString("path", job.ResourcePath);
                w.WriteString("description", job.Description);
                w.WriteNumber("width", sheet.Image.Width);
                w.WriteNumber("height", sheet.Image.Height);
                w.WriteNumber("sprites", sheet.Sprites.Count);
                w.WriteStartArray("animations");
                foreach (var a in sheet.Animations) w.WriteStringValue(a.Name);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        ms.Write("\n"u8);
        File.WriteAllBytes(path, ms.ToArray());
    }
}
