/*
 * Loads pictures into managed pixel arrays, so tests can probe single points with At or compare
 * two pictures by the share of pixels that differ.
 */
using Raylib_cs;

namespace Ko.Desktop.Tests;

/// <summary>Compares two PNG files pixel by pixel; CPU-side image code only, so no window is needed.</summary>
internal static unsafe class ImageDiff
{
    public sealed record Pixels(int Width, int Height, Color[] Data)
    {
        /// <summary>
        /// Rows are stored one after another from the top, so in a picture 450 wide (10, 2) is
        /// index 910.
        /// </summary>
        public Color At(int x, int y) => Data[y * Width + x];
    }

    public static Pixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        // A failed load shows up as a null pointer, not as an exception.
        if (image.Data == null) throw new FileNotFoundException($"cannot read image {path}", path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var data = new Color[image.Width * image.Height];
            for (var i = 0; i < data.Length; i++) data[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new Pixels(image.Width, image.Height, data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Share of pixels where some channel differs by more than <paramref name="channelTolerance"/>.</summary>
    public static double DifferingShare(Pixels a, Pixels b, int channelTolerance)
    {
        // Pictures of different size count as wholly different.
        if (a.Width != b.Width || a.Height != b.Height) return 1;
        var differing = 0;
        for (var i = 0; i < a.Data.Length; i++)
        {
            var p = a.Data[i];
            var q = b.Data[i];
            // Alpha is not compared.
            if (Math.Abs(p.R - q.R) > channelTolerance || Math.Abs(p.G - q.G) > channelTolerance
                || Math.Abs(p.B - q.B) > channelTolerance) differing++;
        }
        return differing / (double)a.Data.Length;
    }

    /// <summary>
    /// The sum leaves room for slight noise: (2, 2, 3) is black, (8, 0, 0) is not.
    /// </summary>
    public static bool IsBlack(Color c) => c.R + c.G + c.B < 8;
}
