using Ko.Fuzz.Running;

namespace Ko.Fuzz.Tests;

/// <summary>
/// Every committed corpus input, the seeds and each input that once crashed a reader, fed to its target on
/// every run: a reader that crashes again on an old finding fails here with the file's name.
/// </summary>
public class CorpusTests
{
    public static TheoryData<string, string> Inputs()
    {
        var data = new TheoryData<string, string>();
        foreach (var target in FuzzTargets.Names)
        {
            foreach (var file in Corpus.Files(target)) data.Add(target, Path.GetFileName(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_corpus_input_is_handled(string target, string file)
    {
        var fuzz = TargetPool.Get(target);
        lock (fuzz)
        {
            fuzz.Run(File.ReadAllBytes(Path.Combine(Corpus.Folder, target, file)));
        }
    }

    [Fact]
    public void Every_target_has_seeds_and_every_finding_says_what_it_did()
    {
        foreach (var target in FuzzTargets.Names)
        {
            var files = Corpus.Files(target);
            Assert.Contains(files, f => Path.GetFileName(f).StartsWith("seed-", StringComparison.Ordinal));
            foreach (var crash in files.Where(f => Path.GetFileName(f).StartsWith("crash-", StringComparison.Ordinal)))
                Assert.True(File.Exists(crash + ".txt"), $"{crash} has no .txt saying what it did");
        }
    }
}
