using Ko.Content.Authoring;
using Ko.Content.Lint.Rules;

namespace Ko.Content.Lint;

/// <summary>
/// The content lint: checks that everything the tables, maps and templates name exists and fits the rules
/// the game relies on without checking them itself (a trigger is met per step, so traps are one tile; a
/// restart must not land on a trap; ...). The shape checks of the tables (columns, cell types, duplicate
/// ids) are the content checker's; this pass assumes rows that convert.
/// </summary>
public static class ContentLint
{
    public const string MasterFolderName = "master";
    public const string ResourcesFolderName = "resources";

    public static IReadOnlyList<ILintRule> Rules { get; } = new ILintRule[]
    {
        new TableReferenceRule(),
        new ChapterReferenceRule(),
        new EnumNameRule(),
        new ChoiceAnswerRule(),
        new DeathRestartRule(),
        new AnimationRecordRule(),
        new AnimationStateRule(),
        new MovementRule(),
        new SpecialFlagRule(),
        new MapTableRule(),
        new MapPositionRule(),
        new ResourceRule(),
        new CinemaRule(),
        new SdkIdRule(),
    };

    /// <summary>Lints the content folder that holds master/ and resources/.</summary>
    public static List<ContentIssue> Run(string contentFolder) =>
        Run(AuthoredContent.Load(Path.Combine(contentFolder, MasterFolderName)), Path.Combine(contentFolder, ResourcesFolderName));

    /// <summary>Lints loaded tables against a resources folder; the resources' read problems come first.</summary>
    public static List<ContentIssue> Run(AuthoredContent master, string resourcesFolder)
    {
        var resources = new LintResources(resourcesFolder);
        var context = new LintContext(new LintTables(master), resources);
        var found = Rules.SelectMany(r => r.Run(context)).ToList();
        return resources.ReadIssues.Concat(found).ToList();
    }

    /// <summary>
    /// Lints loaded tables against the resources folder beside their master folder; a master folder with no
    /// resources beside it (a tables-only check) gives nothing, as there is no world to check them against.
    /// </summary>
    public static List<ContentIssue> RunBeside(AuthoredContent master)
    {
        var resources = ResourcesBeside(master.MasterFolder);
        return Directory.Exists(resources) ? Run(master, resources) : new List<ContentIssue>();
    }

    /// <summary>The resources folder beside a master folder (content/master gives content/resources).</summary>
    public static string ResourcesBeside(string masterFolder) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(masterFolder).TrimEnd(Path.DirectorySeparatorChar)) ?? ".", ResourcesFolderName);
}
