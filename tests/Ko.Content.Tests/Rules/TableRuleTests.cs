/*
 * Feeds small broken tables to the default rules and checks that each problem is reported against
 * the right file, row or line. Tests write into the master folder of a ContentFixture, load it
 * with AuthoredContent and run RuleRunner without resources, so only reader and table findings can
 * appear. Two of them go through Program.Check instead, to pin the printed line and the exit code.
 */
using Ko.Content.Authoring;
using Ko.Content.Rules;

namespace Ko.Content.Tests.Rules;

public class TableRuleTests
{
    [Theory]
    [InlineData("parameter", """[ { "id": 1, "keyword": "a", "number": 1 }, { "id": 2, "keyword": "b", "nmber": 2 } ]""", 2, "unknown column \"nmber\"")]
    [InlineData("parameter", """[ { "id": 1, "keyword": "a", "number": "fast" } ]""", 1, "column \"number\" must be a number")]
    [InlineData("parameter", """[ { "id": 1.5, "keyword": "a", "number": 1 } ]""", 1, "column \"id\" must be a whole number")]
    [InlineData("ng_user", """[ { "id": 1, "player_id": "a", "ban": 1 } ]""", 1, "column \"ban\" must be true or false")]
    [InlineData("word", """[ { "id": 1, "keyword": "a", "text": null } ]""", 1, "column \"text\" must be a text")]
    [InlineData("word", """[ { "id": 7, "keyword": "a", "text": "x" }, { "id": 8, "keyword": "b", "text": "y" }, { "id": 7, "keyword": "c", "text": "z" } ]""", 3, "id 7 is already used by row 1")]
    [InlineData("word", """[ { "id": 1, "keyword": "a", "text": "x" }, 5 ]""", 2, "not an object")]
    [InlineData("word", """[ { "id": 1, "keyword": "a", "text": "x" }, { "id": 2, "k\ud800": "b" } ]""", 2, "escape")]
    public void Each_problem_names_its_file_and_row(string table, string json, int row, string expected)
    {
        using var fixture = new ContentFixture();
        var file = fixture.Write(table, json);

        var issues = new RuleRunner().Run(AuthoredContent.Load(fixture.MasterFolder));

        // Single also rules out follow-up findings: the misspelt "nmber" is reported as unknown,
        // with no second finding for the absent "number".
        var issue = Assert.Single(issues);
        Assert.Equal(file, issue.FilePath);
        Assert.Equal(row, issue.Row);
        Assert.Contains(expected, issue.Message);
        Assert.Equal(Severity.Error, issue.Severity);
        Assert.StartsWith($"{file}: row {row}: ", issue.ToString());
    }

    [Fact]
    public void Unknown_tables_unreadable_files_and_ungrouped_tables_are_reported()
    {
        using var fixture = new ContentFixture();
        var stray = fixture.Write("player_info", "[]");
        var broken = fixture.Write("flag", "[ { \"id\": 1, ");
        // This grouping replaces the fixture's own, leaving tables such as "word" without a group.
        // Many findings result, so the asserts below look for particular ones instead of comparing
        // the whole list.
        File.WriteAllText(Path.Combine(fixture.MasterFolder, "groups.json"), """{ "version": ["version_info"], "extra": [] }""");

        var messages = new RuleRunner().Run(AuthoredContent.Load(fixture.MasterFolder)).Select(i => i.ToString()).ToList();

        Assert.Contains(messages, m => m.StartsWith(stray) && m.Contains("unknown table \"player_info\""));
        Assert.Contains(messages, m => m.StartsWith(broken) && m.Contains("not valid JSON"));
        Assert.Contains(messages, m => m.Contains("unknown group \"extra\""));
        Assert.Contains(messages, m => m.Contains("table \"word\" is in no group"));
    }

    [Fact]
    public void The_shipped_groups_file_declares_every_master_table_once()
    {
        using var fixture = new ContentFixture();

        // An untouched fixture must be free of findings; the single-finding test above depends on
        // that.
        Assert.Empty(new RuleRunner().Run(AuthoredContent.Load(fixture.MasterFolder)));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF }, 2)]
    [InlineData(new byte[] { 0xE3, 0x81 }, 2)]
    public void A_table_with_bytes_that_are_not_utf8_is_named_with_its_line(byte[] bad, int line)
    {
        using var fixture = new ContentFixture();
        // Written empty just to get the path; the bytes follow separately because a string could
        // not carry an invalid sequence.
        var file = fixture.Write("word", "");
        var text = System.Text.Encoding.UTF8.GetBytes("[\n  { \"id\": 1, \"k");
        File.WriteAllBytes(file, [.. text, .. bad, .. System.Text.Encoding.UTF8.GetBytes("\": \"a\" }\n]")]);
        var output = new StringWriter();

        var code = Program.Check(new[] { "--master", fixture.MasterFolder }, output, new StringWriter());

        Assert.Equal(1, code);
        Assert.Contains($"error: {file}: not UTF-8 text at line {line}", output.ToString());
    }

    [Fact]
    public void The_check_command_prints_the_problems_and_fails()
    {
        using var fixture = new ContentFixture();
        var file = fixture.Write("parameter", """[ { "id": 1, "keyword": "a", "number": true } ]""");
        var output = new StringWriter();

        // No runner is passed, so the command uses its default rules.
        var code = Program.Check(new[] { "--master", fixture.MasterFolder }, output, new StringWriter());

        Assert.Equal(1, code);
        Assert.Contains($"error: {file}: row 1: column \"number\" must be a number, not true", output.ToString());
    }
}
