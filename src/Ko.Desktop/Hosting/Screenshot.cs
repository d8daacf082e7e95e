using Raylib_cs;

namespace Ko.Desktop.Hosting;

/// <summary>Writes what is drawn so far as a PNG at any path (raylib's own screenshot ignores folders).</summary>
public static class Screenshot
{
    public static void Save(string path, Action<string> warn)
    {
        // Draw calls are batched until the frame ends; flush them so the picture has everything drawn so far.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Export(image, path, warn);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the image, making its folder first; false (and said) when it cannot be written.</summary>
    public static bool Export(Image image, string path, Action<string> warn)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"cannot write screenshot '{path}': {e.Message}");
            return false;
        }
        // Translucent draws leave the target's alpha below one where the window shows solid colour; the
        // picture keeps only the colour, as the window does, so no viewer lightens those parts.
        var opaque = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref opaque, PixelFormat.UncompressedR8G8B8);
        var written = Raylib.ExportImage(opaque, path);
        Raylib.UnloadImage(opaque);
        if (written) return true;
        warn($"cannot write screenshot '{path}'");
        return false;
    }
}
