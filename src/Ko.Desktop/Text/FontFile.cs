namespace Ko.Desktop.Text;

/// <summary>A font file read into memory as one standalone face (a collection's Japanese face is split out).</summary>
public sealed record FontFile(string Path, byte[] Data, string Extension, string Description)
{
    /// <summary>Null with a reason when the file is missing, unreadable or not a font.</summary>
    public static FontFile? TryRead(string path, out string? problem)
    {
        problem = null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read font '{path}': {e.Message}";
            return null;
        }

        if (FontCollection.IsCollection(data))
        {
            var face = FontCollection.ExtractJapaneseFace(data);
            if (face is null)
            {
                problem = $"font collection '{path}' has no readable face";
                return null;
            }
            return new FontFile(path, face.Data, face.Extension, $"{path} (face {face.Index}, {face.FamilyName})");
        }

        if (data.Length < 12 || !IsSfnt(data))
        {
            problem = $"'{path}' is not a TrueType or OpenType font";
            return null;
        }
        return new FontFile(path, data, data[0] == 'O' ? ".otf" : ".ttf", path);
    }

    private static bool IsSfnt(byte[] d) =>
        (d[0] == 0 && d[1] == 1 && d[2] == 0 && d[3] == 0) || (d[0] == 'O' && d[1] == 'T' && d[2] == 'T' && d[3] == 'O')
        || (d[0] == 't' && d[1] == 'r' && d[2] == 'u' && d[3] == 'e');
}
