using Ko.Content.Authoring;
using Ko.Content.Rules;

namespace Ko.Fuzz.Targets;

/// <summary>
/// An authored master table file (content/master/*.json) under the content tool's check: read, checked and
/// linted with the real groups file beside it. Every problem must name its file.
/// </summary>
public sealed class AuthoredTableTarget : FuzzTarget
{
    private readonly TempFolder _folder = new("authored");
    private readonly string _table;

    public AuthoredTableTarget()
    {
        var master = Path.Combine(_folder.Path, "master");
        Directory.CreateDirectory(master);
        File.Copy(Path.Combine(Running.Corpus.RepositoryRoot, "content", "master", AuthoredContent.GroupsFileName), Path.Combine(master, AuthoredContent.GroupsFileName));
        _table = Path.Combine(master, "word.json");
    }

    public override string Name => "authored-table";

    public override string Description => "authored master table content/master/*.json -> AuthoredContent.Load + RuleRunner (Ko.Content check)";

    public override void Run(byte[] input)
    {
        File.WriteAllBytes(_table, input);
        var content = AuthoredContent.Load(Path.GetDirectoryName(_table)!);
        var issues = new RuleRunner().RunBeside(content);
        foreach (var issue in issues)
        {
            if (string.IsNullOrEmpty(issue.FilePath)) throw new FuzzFindingException($"a problem names no file: {issue.Message}");
        }
    }

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }
}
