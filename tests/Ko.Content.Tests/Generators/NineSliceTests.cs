using Ko.Generators.Art;
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Content.Tests.Generators;

/// <summary>
/// A nine-slice frame is stretched across its middle: whatever is drawn there (or along an edge, in the
/// stretched direction) grows into a band as wide as the panel. Every pixel that gets stretched must
/// therefore repeat its neighbours.
/// </summary>
public class NineSliceTests
{
    public static TheoryData<string> FrameNames()
    {
        var data = new TheoryData<string>();
        foreach (var s in UiSheets.Frames().Sprites.Where(s => s.Border != null)) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(FrameNames))]
    public void What_a_frame_stretches_is_one_colour_along_the_stretch(string name)
    {
        var sheet = UiSheets.Frames();
        var s = sheet.Sprites.Single(x => x.Name == name);
        var b = s.Border!;
        Rgba At(int x, int y) => sheet.Image.Get(s.X + x, s.Y + y);
        var middleXs = Enumerable.Range(b.Left, s.W - b.Left - b.Right).ToArray();
        var middleYs = Enumerable.Range(b.Top, s.H - b.Top - b.Bottom).ToArray();
        var problems = new List<string>();

        // The middle stretches both ways, so it must be one colour.
        if (middleYs.SelectMany(y => middleXs.Select(x => At(x, y))).Distinct().Count() > 1) problems.Add("the middle is not one colour");
        // Top and bottom edges stretch sideways: each of their rows is one colour across the middle columns.
        foreach (var y in Enumerable.Range(0, b.Top).Concat(Enumerable.Range(s.H - b.Bottom, b.Bottom)))
            if (middleXs.Select(x => At(x, y)).Distinct().Count() > 1) problems.Add($"row {y} of an edge changes colour");
        // Left and right edges stretch up and down: each of their columns is one colour along the middle rows.
        foreach (var x in Enumerable.Range(0, b.Left).Concat(Enumerable.Range(s.W - b.Right, b.Right)))
            if (middleYs.Select(y => At(x, y)).Distinct().Count() > 1) problems.Add($"column {x} of an edge changes colour");

        Assert.True(problems.Count == 0, $"{name}: {string.Join("; ", problems)}");
    }
}
