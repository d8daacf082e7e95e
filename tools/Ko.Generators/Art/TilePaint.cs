/*
 * Fills 32 x 32 canvases with surface patterns that the tile painters use as a base. The pattern
 * methods begin with Clear, so they wipe the canvas and must run before any detail is added;
 * FootShadow instead blends over what is there. Those that take a generator advance it as they
 * draw, so the caller's order of calls decides the result.
 */
using Ko.Generators.Raster;

namespace Ko.Generators.Art;

/// <summary>Surface patterns shared by the tiles: planks, stone courses, grass, plaster.</summary>
public static class TilePaint
{
    public static Canvas New() => new(32, 32);

    public static void Planks(Canvas c, SeededRandom rng, Rgba base_, bool horizontal, int plank = 8)
    {
        c.Clear(base_);
        // Integer division drops a partial board: a plank of 5 gives 6 boards over 30 pixels, and
        // the last 2 keep the base colour from Clear. A plank of 0 would throw on this division.
        for (int k = 0; k < 32 / plank; k++)
        {
            Rgba tone = k % 2 == 0 ? base_ : base_.Lighter(12);
            int p = k * plank;
            if (horizontal) c.FillRect(0, p, 32, plank, tone); else c.FillRect(p, 0, plank, 32, tone);
            if (horizontal) c.HLine(0, 31, p, base_.Darker(90)); else c.VLine(p, 0, 31, base_.Darker(90));
            // Spreads the end joints without using the generator: boards 0 to 3 get seams at 7,
            // 20, 1 and 14, so neighbours never line up.
            int seam = (k * 13 + 7) % 32;
            if (horizontal) c.VLine(seam, p + 1, p + plank - 1, base_.Darker(70)); else c.HLine(p + 1, p + plank - 1, seam, base_.Darker(70));
            for (int g = 0; g < 3; g++)
            {
                // The grain starts 2 pixels into the board, clear of the dark edge line. Math.Max
                // keeps the argument at 1 or more for boards of 3 pixels or less.
                int a = rng.Next(32), len = 3 + rng.Next(6), off = p + 2 + rng.Next(Math.Max(1, plank - 3));
                if (horizontal) c.HLine(a, Math.Min(31, a + len), off, base_.Darker(35)); else c.VLine(off, a, Math.Min(31, a + len), base_.Darker(35));
            }
        }
    }

    public static void Tatami(Canvas c, bool horizontal)
    {
        c.Clear(Palette.Tatami);
        for (int i = 0; i < 32; i += 2)
        {
            if (horizontal) c.HLine(0, 31, i, Palette.TatamiDark.Mix(Palette.Tatami, 128));
            else c.VLine(i, 0, 31, Palette.TatamiDark.Mix(Palette.Tatami, 128));
        }
        // The light threads fall on rows 1, 5, 9 and so on, between the dark even rows, so neither
        // set overwrites the other.
        for (int i = 1; i < 32; i += 4)
        {
            if (horizontal) c.HLine(0, 31, i, Palette.TatamiLight); else c.VLine(i, 0, 31, Palette.TatamiLight);
        }
        // The cloth border runs along the long edges.
        if (horizontal) { c.FillRect(0, 0, 32, 3, Palette.Night2); c.FillRect(0, 29, 32, 3, Palette.Night2); }
        else { c.FillRect(0, 0, 3, 32, Palette.Night2); c.FillRect(29, 0, 3, 32, Palette.Night2); }
    }

    public static void Stones(Canvas c, SeededRandom rng, Rgba base_, int rowH, int minW)
    {
        c.Clear(base_.Darker(100));
        for (int y = 0; y < 32; y += rowH)
        {
            // Starting left of the tile by a random amount staggers the joints from row to row.
            // Both rowH and minW must be at least 1, or the loops would stop advancing.
            int x = -(rng.Next(minW));
            while (x < 32)
            {
                int w = minW + rng.Next(minW);
                Rgba tone = base_.Mix(base_.Lighter(60), rng.Next(80)).Darker(rng.Next(50));
                // Leaves one row and one column of the dark fill showing as mortar. The next two
                // lines add a light top edge and a dark bottom edge inside the stone.
                c.FillRect(x + 1, y + 1, w - 1, rowH - 1, tone);
                c.HLine(x + 1, x + w - 1, y + 1, tone.Lighter(40));
                c.HLine(x + 1, x + w - 1, y + rowH - 1, tone.Darker(60));
                x += w;
            }
        }
        c.Speckle(rng, 0, 0, 32, 32, base_.Darker(120), 25);
    }

    public static void Grass(Canvas c, SeededRandom rng, Rgba base_)
    {
        c.Clear(base_);
        c.Speckle(rng, 0, 0, 32, 32, base_.Darker(60), 120);
        for (int k = 0; k < 18; k++)
        {
            int x = rng.Next(32), y = rng.Next(32);
            c.VLine(x, y - 2, y, base_.Lighter(40));
            c.Set(x + 1, y - 1, base_.Lighter(25));
        }
    }

    public static void Dirt(Canvas c, SeededRandom rng)
    {
        c.Clear(Palette.Earth);
        c.Speckle(rng, 0, 0, 32, 32, Palette.EarthLight, 90);
        c.Speckle(rng, 0, 0, 32, 32, Palette.Earth.Darker(60), 70);
        for (int k = 0; k < 4; k++) c.FillCircle(rng.Next(32), rng.Next(32), 1, Palette.StoneLight.Darker(40));
    }

    public static void Plaster(Canvas c, SeededRandom rng, Rgba base_)
    {
        c.Clear(base_);
        c.Speckle(rng, 0, 0, 32, 32, base_.Darker(30), 80);
        c.Speckle(rng, 0, 0, 32, 32, base_.Lighter(15), 40);
    }

    /// <summary>Soft shadow along the bottom of a standing object, so it sits on the floor.</summary>
    public static void FootShadow(Canvas c, int x0, int x1, int y)
    {
        // Both ends are included, and nothing is drawn if x0 is greater than x1. The shadow takes
        // two rows, y and a fainter y + 1, so y should leave one row free below it.
        for (int x = x0; x <= x1; x++) { c.Blend(x, y, Palette.Ink.WithAlpha(120)); c.Blend(x, y + 1, Palette.Ink.WithAlpha(60)); }
    }
}
