/*
 * Turns a frame number and a game entry's report into indented JSON, with Build making the text in
 * memory and Write saving it to a path.
 */
using System.Text;
using System.Text.Json;

namespace Ko.Engine.Hosting;

/// <summary>The JSON snapshot written on exit: frame, scene and whatever the entry reports about the game.</summary>
public static class StateDump
{
    public static string Build(long frame, IGameEntry entry)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read, because disposing it flushes its last
        // bytes into the stream.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("frame", frame);
            writer.WriteString("scene", entry.SceneName);
            writer.WriteStartObject("game");
            entry.WriteState(writer);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void Write(string path, long frame, IGameEntry entry)
    {
        // Taking the full path first gives even a bare file name a directory.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, Build(frame, entry) + "\n");
    }
}
