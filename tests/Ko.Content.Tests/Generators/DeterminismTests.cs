/*
 * Checks that the art and sound generators are repeatable. One test compares a full generator run,
 * made once and shared through GeneratedContent, with the committed resources byte by byte.
 * Another builds the catalogs last to first and expects the same bytes, and a third makes sure
 * that no two jobs claim one path.
 */
using Ko.Generators.Art;
using Ko.Generators.Audio;
using Ko.Generators.Png;
using Ko.Generators.Sheets;

namespace Ko.Content.Tests.Generators;

public class DeterminismTests
{
    [Fact]
    public void Committed_resources_are_exactly_what_the_generators_make()
    {
        var stale = new List<string>();
        foreach (var rel in GeneratedContent.Files(GeneratedContent.Root))
        {
            string committed = Path.Combine(GeneratedContent.CommittedRoot, rel);
            if (!File.Exists(committed)) stale.Add(rel + " (missing: run the generators)");
            else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(GeneratedContent.Root, rel))))
                stale.Add(rel + " (differs: run the generators and commit)");
        }
        Assert.Empty(stale);
    }

    [Fact]
    public void Building_in_reverse_order_gives_the_same_bytes()
    {
        // Shared caches or random streams would make a sheet depend on what was built before it.
        var jobs = ArtCatalog.All();
        var forward = jobs.Select(j => Encode(j.Build())).ToList();
        // The second Reverse puts the results back in catalog order, so index i means the same job
        // in both lists, while the builds themselves run last to first.
        var backward = jobs.Reverse().Select(j => Encode(j.Build())).Reverse().ToList();
        for (int i = 0; i < jobs.Count; i++)
            Assert.True(forward[i].SequenceEqual(backward[i]), jobs[i].ResourcePath + " changed with build order");

        var sounds = SoundCatalog.All();
        // Rendered last to first, then compared with the files that the shared run wrote.
        var first = sounds.Reverse().Select(s => WavWriter.Encode(s.Render(), s.Bits)).Reverse().ToList();
        for (int i = 0; i < sounds.Count; i++)
            Assert.True(first[i].AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(GeneratedContent.Root, sounds[i].ResourcePath + ".wav"))),
                sounds[i].ResourcePath + " changed between runs");
    }

    private static byte[] Encode(Sheet s) => [.. PngWriter.Encode(s.Image), .. SheetWriter.ToJson(s)];

    [Fact]
    public void Resource_paths_are_unique()
    {
        var art = ArtCatalog.All().Select(j => j.ResourcePath);
        var sound = SoundCatalog.All().Select(j => j.ResourcePath);
        var all = art.Concat(sound).ToList();
        // Case is ignored because paths that differ only in case are one file on Windows.
        Assert.Equal(all.Count, all.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }
}
