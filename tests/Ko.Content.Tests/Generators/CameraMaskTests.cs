using Ko.Generators.Art;
using Ko.Generators.Raster;

namespace Ko.Content.Tests.Generators;

/// <summary>The lantern's masks as they darken a dim room: brightest where she stands, dark out to the picture's edge.</summary>
public class CameraMaskTests
{
    // A dim room under the mask, as the corridors are.
    private const double Room = 48;

    [Theory]
    [InlineData("mask_lantern")]
    [InlineData("mask_lantern_small")]
    public void The_light_fades_from_its_middle_out_and_the_dark_reaches_the_whole_picture(string name)
    {
        var mask = CameraMasks.All().Single(m => m.Name == name);
        var design = mask.Paint();
        int cx = design.Width / 2, cy = design.Height / 2;

        // The mean brightness of rings 4 pixels wide (a whole dither period) never rises going outwards.
        var rings = new double[24];
        var counts = new int[24];
        for (int y = 0; y < design.Height; y++)
            for (int x = 0; x < design.Width; x++)
            {
                int ring = (int)Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / 4;
                if (ring >= rings.Length) continue;
                rings[ring] += Over(design.Get(x, y));
                counts[ring]++;
            }
        for (int r = 1; r < rings.Length; r++)
            Assert.True(rings[r] / counts[r] <= rings[r - 1] / counts[r - 1] + 0.01,
                $"{name}: ring {r} ({rings[r] / counts[r]:F1}) is brighter than ring {r - 1} ({rings[r - 1] / counts[r - 1]:F1})");
        Assert.True(rings[0] / counts[0] > Room, $"{name}: the middle is no brighter than the room");

        // The picture around the design is all dark, so the mask covers the view wherever she stands in it.
        var picture = CameraMasks.Padded(design);
        Assert.Equal((CameraMasks.PictureW, CameraMasks.PictureH), (picture.Width, picture.Height));
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                bool inDesign = x >= CameraMasks.W / 2 && x < CameraMasks.W * 3 / 2 && y >= CameraMasks.H / 2 && y < CameraMasks.H * 3 / 2;
                if (!inDesign) Assert.True(picture.Get(x, y).A == 255, $"{name}: ({x}, {y}) of the border lets the room through");
            }
    }

    // The brightness of the room seen through one pixel of the mask.
    private static double Over(Rgba c)
    {
        double a = c.A / 255.0;
        double lum = 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
        return lum * a + Room * (1 - a);
    }
}
