/*
 * Stores a finished Sheet as two files side by side, the atlas picture and a JSON description of
 * it. Write has PngWriter encode the picture and ToJson build the text in memory, and replaces
 * files already there. The JSON refers to the picture by file name alone, so the two must stay in
 * the same folder.
 */
using System.Text;
using System.Text.Json;
using Ko.Generators.Png;

namespace Ko.Generators.Sheets;

/// <summary>Writes a sheet as NAME.png plus NAME.json in the content sheet format.</summary>
public static class SheetWriter
{
    public static void Write(Sheet sheet, string directory)
    {
        Directory.CreateDirectory(directory);
        // The picture is encoded before its file is opened, so an encoding error leaves both
        // existing files as they were.
        File.WriteAllBytes(Path.Combine(directory, sheet.Name + ".png"), PngWriter.Encode(sheet.Image));
        File.WriteAllBytes(Path.Combine(directory, sheet.Name + ".json"), ToJson(sheet));
    }

    public static byte[] ToJson(Sheet sheet)
    {
        using var ms = new MemoryStream();
        // The inner block has to end before the final newline is added: disposing the writer
        // flushes its buffer, and otherwise the newline could land ahead of the JSON text.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("image", sheet.Name + ".png");
            w.WriteNumber("pixelsPerUnit", sheet.PixelsPerUnit);
            // A TileWidth of 0 means a sheet that is not a grid, and all three keys are then
            // absent.
            if (sheet.TileWidth > 0)
            {
                w.WriteNumber("tileWidth", sheet.TileWidth);
                w.WriteNumber("tileHeight", sheet.TileHeight);
                w.WriteNumber("columns", sheet.Columns);
            }
            w.WriteStartArray("sprites");
            foreach (var s in sheet.Sprites)
            {
                w.WriteStartObject();
                w.WriteString("name", s.Name);
                w.WriteNumber("x", s.X);
                w.WriteNumber("y", s.Y);
                w.WriteNumber("w", s.W);
                w.WriteNumber("h", s.H);
                w.WriteNumber("pivotX", s.PivotX);
                w.WriteNumber("pivotY", s.PivotY);
                // The key is left out for a sprite without a border, not written as null.
                if (s.Border is { } b)
                {
                    w.WriteStartObject("border");
                    w.WriteNumber("left", b.Left);
                    w.WriteNumber("top", b.Top);
                    w.WriteNumber("right", b.Right);
                    w.WriteNumber("bottom", b.Bottom);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("animations");
            foreach (var a in sheet.Animations)
            {
                w.WriteStartObject();
                w.WriteString("name", a.Name);
                w.WriteStartArray("frames");
                // Frames are written as sprite names, not indexes, so they keep pointing at the
                // right sprite when the atlas order changes.
                foreach (var f in a.Frames) w.WriteStringValue(f);
                w.WriteEndArray();
                w.WriteNumber("fps", a.Fps);
                w.WriteBoolean("loop", a.Loop);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        ms.Write("\n"u8);
        return ms.ToArray();
    }
}
