/*
 * Command-line entry: the first argument picks the command, and the options after it give the
 * output folder and an optional path prefix. Main sends the work to RunArt, RunSound or both,
 * which filter their catalogue by that prefix and hand the remaining jobs to a runner. The exit
 * code is 0 on success, 1 when generation fails and 2 for wrong usage.
 */
using Ko.Generators.Art;
using Ko.Generators.Audio;

namespace Ko.Generators;

/// <summary>
/// Makes every picture and sound of the game from code. Usage: Ko.Generators art|sound|all|tilesets|sprites|textures
/// --out DIR [--only PATH-PREFIX], where DIR is the resources root (content/resources). tilesets, sprites and
/// textures are the art under that folder only. The same run always writes the same bytes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1 || !TryGetOut(args, out string outDir))
        {
            Console.Error.WriteLine("usage: Ko.Generators art|sound|all|tilesets|sprites|textures --out DIR [--only PATH-PREFIX]");
            return 2;
        }
        string? only = GetOption(args, "--only");
        try
        {
            switch (args[0])
            {
                case "art": RunArt(outDir, only); return 0;
                case "sound": RunSound(outDir, only); return 0;
                // Art finishes before sound starts, so a failure in art means no sound is made.
                // Both get the same prefix.
                case "all": RunArt(outDir, only); RunSound(outDir, only); return 0;
                // An explicit --only replaces the folder prefix instead of being added to it, so
                // it has to be a full resource path prefix such as Tilesets/ plus the start of a
                // name.
                case "tilesets": RunArt(outDir, only ?? "Tilesets/"); return 0;
                case "sprites": RunArt(outDir, only ?? "Sprites/"); return 0;
                case "textures": RunArt(outDir, only ?? "Textures/"); return 0;
                default:
                    Console.Error.WriteLine($"unknown command '{args[0]}': expected art, sound, all, tilesets, sprites or textures");
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Console.Error.WriteLine($"generation failed: {e.Message}");
            return 1;
        }
    }

    private static void RunArt(string outDir, string? only)
    {
        var jobs = ArtCatalog.All().Where(j => only is null || j.ResourcePath.StartsWith(only, StringComparison.Ordinal)).ToList();
        // The index is requested only for an unfiltered run, because a filtered job list does not
        // hold the whole catalogue. The folder commands always filter, so they never request it.
        ArtRunner.Run(outDir, jobs, Console.Out, writeIndex: only is null);
    }

    private static void RunSound(string outDir, string? only)
    {
        var jobs = SoundCatalog.All().Where(j => only is null || j.ResourcePath.StartsWith(only, StringComparison.Ordinal)).ToList();
        SoundRunner.Run(outDir, jobs, Console.Out, writeIndex: only is null);
    }

    private static bool TryGetOut(string[] args, out string dir)
    {
        dir = GetOption(args, "--out") ?? "";
        return dir.Length > 0;
    }

    private static string? GetOption(string[] args, string name)
    {
        // Stopping one short of the end keeps args[i + 1] in range, so an option given last
        // without a value counts as absent. The first match wins.
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == name) return args[i + 1];
        return null;
    }
}
