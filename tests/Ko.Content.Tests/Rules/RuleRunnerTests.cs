/*
 * Pins how RuleRunner orders, filters and repeats findings, and how the check command and the
 * packer act on their severity. FixedRule stands in for real rules, so each test knows in advance
 * what the runner will be given and can count runs. Findings are compared as RuleReport.Line
 * prints them, with the severity in front. Each test builds its own ContentFixture and works on
 * the master folder in it; world rules come into play only where a resources folder is created
 * beside that.
 */
using Ko.Content.Authoring;
using Ko.Content.Packing;
using Ko.Content.Rules;

namespace Ko.Content.Tests.Rules;

public class RuleRunnerTests
{
    private static ContentIssue Warning(string file, string message) => new(file, null, message, Severity.Warning);

    /// <summary>
    /// Leaves the severity out, so these tests also rely on ContentIssue defaulting to Error.
    /// </summary>
    private static ContentIssue Error(string file, string message) => new(file, null, message);

    [Fact]
    public void Findings_keep_their_severity_in_reader_then_table_then_world_order_on_every_run()
    {
        using var fixture = new ContentFixture();
        // JSON cut off in mid-row gives a finding from the reader itself, which must come before
        // those of the rules.
        var broken = fixture.Write("flag", "[ { \"id\": 1, ");
        var resources = Path.Combine(fixture.Root, "resources");
        // The folder must exist for the world rules to run, but it stays empty, so the runner adds
        // its own "file not found" for the sound index between table and world findings.
        Directory.CreateDirectory(resources);
        // Listed world first and interleaved: the runner still reports the table rules before the world ones.
        var runner = new RuleRunner(new IContentRule[]
        {
            new FixedRule(RuleScope.World, Warning("w", "world warning"), Error("w", "world error")),
            new FixedRule(RuleScope.Tables, Warning("t1", "first table warning")),
            new FixedRule(RuleScope.World, Error("w2", "second world error")),
            new FixedRule(RuleScope.Tables, Error("t2", "second table error"), Warning("t2", "second table warning")),
        });
        var sounds = Path.Combine(resources, "Sounds", "index.json");

        // Content is loaded afresh for each run while the runner and its rules are shared, so
        // state kept between runs would show up as a difference.
        var runs = Enumerable.Range(0, 2).Select(_ => runner.Run(AuthoredContent.Load(fixture.MasterFolder), resources).Select(RuleReport.Line).ToList()).ToList();

        // Only the start is compared, because the rest of the line is the JSON parser's own
        // wording.
        Assert.StartsWith($"error: {broken}: not valid JSON", runs[0][0]);
        Assert.Equal(new[]
        {
            "warning: t1: first table warning",
            "error: t2: second table error",
            "warning: t2: second table warning",
            $"error: {sounds}: file not found",
            "warning: w: world warning",
            "error: w: world error",
            "error: w2: second world error",
        }, runs[0].Skip(1));
        Assert.Equal(runs[0], runs[1]);
    }

    [Fact]
    public void World_rules_do_not_run_without_resources()
    {
        using var fixture = new ContentFixture();
        // Kept in a variable so that its run counter can be read at the end; an empty report alone
        // would not prove that the rule was never called.
        var world = new FixedRule(RuleScope.World, Error("w", "world error"));
        var runner = new RuleRunner(new IContentRule[] { new FixedRule(RuleScope.Tables, Warning("t", "table warning")), world });
        var master = AuthoredContent.Load(fixture.MasterFolder);

        // RunBeside looks for resources next to the master folder and finds none here, so it must
        // match the plain Run below.
        Assert.Equal(["warning: t: table warning"], runner.RunBeside(master).Select(RuleReport.Line));
        Assert.Equal(["warning: t: table warning"], runner.Run(master).Select(RuleReport.Line));
        Assert.Equal(0, world.Runs);
    }

    /// <summary>
    /// Severities to report, expected exit code, and part of the summary line. One warning and one
    /// error give code 1; two warnings still give 0. With no findings the summary carries no
    /// counts.
    /// </summary>
    public static TheoryData<Severity[], int, string> Verdicts() => new()
    {
        { [], 0, "table(s) in" },
        { [Severity.Warning, Severity.Warning], 0, "0 error(s), 2 warning(s) in" },
        { [Severity.Warning, Severity.Error], 1, "1 error(s), 1 warning(s) in" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void Check_fails_on_errors_and_passes_with_warnings_alone(Severity[] severities, int exitCode, string summary)
    {
        using var fixture = new ContentFixture();
        var findings = severities.Select((s, i) => new ContentIssue("f.json", i + 1, $"finding {i}", s)).ToArray();
        var output = new StringWriter();

        var code = Program.Check(["--master", fixture.MasterFolder], output, new StringWriter(), new RuleRunner([new FixedRule(RuleScope.Tables, findings)]));

        Assert.Equal(exitCode, code);
        // The last line is the summary and the ones before it are findings. TrimEnd drops the
        // final line break, which would otherwise leave an empty last element.
        var lines = output.ToString().TrimEnd().Split(Environment.NewLine);
        Assert.Equal(findings.Select(RuleReport.Line), lines[..^1]);
        Assert.Contains(summary, lines[^1]);
    }

    [Fact]
    public void Pack_prints_warnings_and_packs_but_stops_on_an_error()
    {
        using var fixture = new ContentFixture();
        var errors = new StringWriter();
        var warned = new RuleRunner([new FixedRule(RuleScope.Tables, Warning("f.json", "worth a look"))]);

        // The message argument is evaluated after TryPack has run, so a failure shows what the
        // packer printed.
        Assert.True(ContentPacker.TryPack(fixture.MasterFolder, fixture.KeysFile, fixture.OutFolder, TextWriter.Null, errors: errors, rules: warned), errors.ToString());
        Assert.Contains("warning: f.json: worth a look", errors.ToString());
        Assert.True(Directory.Exists(Path.Combine(fixture.OutFolder, "master")));

        var failed = new RuleRunner([new FixedRule(RuleScope.Tables, Warning("f.json", "worth a look"), Error("g.json", "broken"))]);
        // A folder that does not exist yet, since the first pack already filled OutFolder; its
        // absence afterwards shows that the error stopped the packer before it wrote there.
        var other = Path.Combine(fixture.Root, "other");
        Assert.False(ContentPacker.TryPack(fixture.MasterFolder, fixture.KeysFile, other, TextWriter.Null, errors: errors, rules: failed));
        Assert.Contains("error: g.json: broken", errors.ToString());
        Assert.False(Directory.Exists(other));
    }
}
