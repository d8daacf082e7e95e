using Ko.Content.Authoring;

namespace Ko.Content.Rules;

/// <summary>
/// Runs the rules over authored content and gathers their findings in a stable order: what the tables'
/// reader could not read, the table rules, what the resources' reader could not read, the world rules, each
/// rule's findings as it gives them. World rules run only when there is a resources folder.
/// </summary>
public sealed class RuleRunner
{
    public const string MasterFolderName = "master";
    public const string ResourcesFolderName = "resources";

    private readonly IReadOnlyList<IContentRule> _rules;

    public RuleRunner(IEnumerable<IContentRule>? rules = null) => _rules = (rules ?? ContentRules.All).ToList();

    /// <summary>The tables alone, as pack checks them.</summary>
    public List<ContentIssue> Run(AuthoredContent master) => Run(master, resources: null);

    /// <summary>The tables and, when a folder is given, the resources in it.</summary>
    public List<ContentIssue> Run(AuthoredContent master, string? resourcesFolder) =>
        Run(master, resourcesFolder == null ? null : new AuthoredResources(resourcesFolder));

    /// <summary>The content folder that holds master/ and resources/.</summary>
    public List<ContentIssue> RunFolder(string contentFolder) =>
        Run(AuthoredContent.Load(Path.Combine(contentFolder, MasterFolderName)), Path.Combine(contentFolder, ResourcesFolderName));

    /// <summary>
    /// The tables with the resources folder beside their master folder; a master folder with no resources
    /// beside it (a tables-only check) gets the table rules alone, as there is no world to check them against.
    /// </summary>
    public List<ContentIssue> RunBeside(AuthoredContent master)
    {
        var resources = ResourcesBeside(master.MasterFolder);
        return Run(master, Directory.Exists(resources) ? resources : null);
    }

    /// <summary>The resources folder beside a master folder (content/master gives content/resources).</summary>
    public static string ResourcesBeside(string masterFolder) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(masterFolder).TrimEnd(Path.DirectorySeparatorChar)) ?? ".", ResourcesFolderName);

    private List<ContentIssue> Run(AuthoredContent master, AuthoredResources? resources)
    {
        var context = new RuleContext(master, resources);
        var found = new List<ContentIssue>(master.ReadIssues);
        found.AddRange(RunScope(RuleScope.Tables, context));
        if (resources == null) return found;
        var world = RunScope(RuleScope.World, context);
        // Sheets and templates are read when a rule first asks for them, so their read problems are only all
        // known once every world rule has run; they still come first, as the cause of what follows.
        found.AddRange(resources.ReadIssues);
        found.AddRange(world);
        return found;
    }

    private List<ContentIssue> RunScope(RuleScope scope, RuleContext context) =>
        _rules.Where(r => r.Scope == scope).SelectMany(r => r.Run(context)).ToList();
}
