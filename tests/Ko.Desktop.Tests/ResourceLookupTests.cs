/*
 * Checks, in scratch folders, that image names which cannot be loaded give an empty texture and
 * one warning each, and that the working folder's resources come last among the roots.
 */
using Ko.Desktop.Hosting;
using Ko.Desktop.Rendering;

namespace Ko.Desktop.Tests;

public class ResourceLookupTests
{
    private static string Root()
    {
        var root = Path.GetDirectoryName(DesktopProcess.TempFile("x"))!;
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));
        return root;
    }

    [Fact]
    public void Missing_broken_and_escaping_images_draw_as_nothing_and_each_is_said_once()
    {
        var root = Root();
        File.WriteAllText(Path.Combine(root, "Sprites", "broken.png"), "not a png");
        // This file exists one level above the root, so "../outside" has something to reach if the
        // lookup leaves the root.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root)!, "outside.png"), "outside the resources");
        var warnings = new List<string>();
        using var store = new TextureStore([root], warnings.Add);

        Assert.True(store.Get("Sprites/absent").IsEmpty);
        Assert.True(store.Get("Sprites/absent").IsEmpty);
        Assert.True(store.Get("Sprites/broken").IsEmpty);
        Assert.True(store.Get("../outside").IsEmpty);
        Assert.True(store.Get(Path.Combine(root, "Sprites", "broken")).IsEmpty);

        // Five lookups give four warnings: the absent name was asked for twice but reported once,
        // while the relative and the rooted name of broken.png count separately.
        Assert.Equal(4, warnings.Count);
        Assert.Contains("Sprites/absent", warnings[0]);
        Assert.Contains("not a readable PNG", warnings[1]);
        Assert.Equal(0, store.TextureCount);
    }

    [Fact]
    public void Resources_under_the_working_folder_are_found_after_the_built_copy()
    {
        var work = Path.GetDirectoryName(DesktopProcess.TempFile("x"))!;
        var resources = Path.Combine(work, "content", "resources");
        Directory.CreateDirectory(resources);
        var roots = HostPaths.ResourceRoots(work);
        Assert.Equal(resources, roots[^1]);
        Assert.Equal(roots.Count, roots.Distinct().Count());
        Assert.All(roots, r => Assert.True(Path.IsPathRooted(r)));
    }
}
