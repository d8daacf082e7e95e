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
        if (a.Width != b.Width || a.Height != b.Height) return 1;
        var differing = 0;
        for (var i = 0; i < a.Data.Length; i++)
        {
            var p = a.Data[i];
            var q = b.Data[i];
            if (Differs(p, q, channelTolerance)) differing++;
        }
        return differing / (double)a.Data.Length;
    }

    /// <summary>
    /// Writes the expected picture dimmed, with every pixel that differs by more than the tolerance in red, so
    /// that a failed comparison shows where it failed. Pictures of different sizes are drawn over each other from the top left.
    /// </summary>
    public static void WriteDifference(Pixels actual, Pixels expected, int channelTolerance, string path)
    {
        var width = Math.Max(actual.Width, expected.Width);
        var height = Math.Max(actual.Height, expected.Height);
        var image = Raylib.GenImageColor(width, height, Color.Black);
        try
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var inActual = x < actual.Width && y < actual.Height;
                    var inExpected = x < expected.Width && y < expected.Height;
                    Color pixel;
                    if (inActual && inExpected && !Differs(actual.At(x, y), expected.At(x, y), channelTolerance))
                    {
                        var e = expected.At(x, y);
                        var grey = (byte)((e.R + e.G + e.B) / 9);
                        pixel = new Color(grey, grey, grey, (byte)255);
                    }
                    else
                    {
                        pixel = new Color(255, 0, 0, 255);
                    }
                    Raylib.ImageDrawPixel(ref image, x, y, pixel);
                }
            }
            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Differs(Color p, Color q, int channelTolerance) =>
        Math.Abs(p.R - q.R) > channelTolerance || Math.Abs(p.G - q.G) > channelTolerance || Math.Abs(p.B - q.B) > channelTolerance;

    /// <summary>
    /// The sum leaves room for slight noise: (2, 2, 3) is black, (8, 0, 0) is not.
    /// </summary>
    public static bool IsBlack(Color c) => c.R + c.G + c.B < 8;
}
