using System.Text.Json;
using Ko.Content.Rules;
using Ko.Game.App;
using Ko.Game.MasterData;

namespace Ko.Content.Authoring;

/// <summary>
/// The authored master tables and the group each belongs to, as read from content/master. Reading never
/// throws: a file that is not readable JSON becomes an issue and is left out.
/// </summary>
public sealed class AuthoredContent
{
    public const string GroupsFileName = "groups.json";

    /// <summary>
    /// Group lookup goes through this list, so a group absent from it is treated as an unknown
    /// name. Its order is also the order in which error messages list the groups.
    /// </summary>
    public static readonly IReadOnlyList<DownloadTypes> Groups =
        new[] { DownloadTypes.Version, DownloadTypes.OutGame, DownloadTypes.InGame, DownloadTypes.Scenario };

    private AuthoredContent(string masterFolder)
    {
        MasterFolder = masterFolder;
    }

    public string MasterFolder { get; }

    public string GroupsFilePath => Path.Combine(MasterFolder, GroupsFileName);

    /// <summary>Every table file found, in file-name order.</summary>
    public List<AuthoredTable> Tables { get; } = new();

    /// <summary>Each table name in groups.json with the group it is declared in, in declaration order.</summary>
    public List<(string Table, DownloadTypes Group)> GroupEntries { get; } = new();

    /// <summary>Document names in groups.json that are not a master group.</summary>
    public List<string> UnknownGroupNames { get; } = new();

    /// <summary>Problems met while reading (unreadable files, wrong shapes).</summary>
    public List<ContentIssue> ReadIssues { get; } = new();

    public static AuthoredContent Load(string masterFolder)
    {
        // The path is made absolute here, so the file paths in issues do not depend on the working
        // directory.
        var content = new AuthoredContent(Path.GetFullPath(masterFolder));
        content.LoadGroups();
        if (Directory.Exists(content.MasterFolder))
        {
            // Directory.GetFiles promises no order, so sorting keeps tables and their issues in
            // the same sequence on every machine.
            foreach (var file in Directory.GetFiles(content.MasterFolder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            {
                // The groups file also matches *.json, but it holds an object and would be
                // reported as a malformed table.
                if (Path.GetFileName(file) == GroupsFileName) continue;
                content.LoadTable(file);
            }
        }
        return content;
    }

    /// <summary>
    /// The match is exact and case-sensitive; null means no table file of that name was loaded.
    /// </summary>
    public AuthoredTable? FindTable(string name) => Tables.FirstOrDefault(t => t.Name == name);

    /// <summary>The tables declared for one group, first declaration wins.</summary>
    public IEnumerable<string> TablesOf(DownloadTypes group) =>
        GroupEntries.Where(e => e.Group == group).Select(e => e.Table).Distinct(StringComparer.Ordinal);

    private void LoadGroups()
    {
        var path = GroupsFilePath;
        // With no readable groups.json the issue is already recorded and GroupEntries stays empty,
        // while Load goes on to the tables.
        if (!TryReadJson(path, out var root)) return;
        if (root.ValueKind != JsonValueKind.Object)
        {
            ReadIssues.Add(new ContentIssue(path, null, "must be an object of group name to list of table names"));
            return;
        }
        foreach (var member in root.EnumerateObject())
        {
            var group = Groups.FirstOrDefault(g => KoDataManagerModel.DocumentName(g) == member.Name);
            // FirstOrDefault gives the enum's zero value when no name matches, so this test works
            // only while no member of Groups has the value 0.
            if (group == 0)
            {
                UnknownGroupNames.Add(member.Name);
                continue;
            }
            if (member.Value.ValueKind != JsonValueKind.Array)
            {
                ReadIssues.Add(new ContentIssue(path, null, $"group \"{member.Name}\" must be a list of table names"));
                continue;
            }
            foreach (var table in member.Value.EnumerateArray())
            {
                // Repeated declarations are kept on purpose: TableGroupCheck needs both entries to
                // report a table placed in two groups.
                if (table.ValueKind == JsonValueKind.String) GroupEntries.Add((table.GetString()!, group));
                else ReadIssues.Add(new ContentIssue(path, null, $"group \"{member.Name}\" holds {table.ValueKind}, not a table name"));
            }
        }
    }

    private void LoadTable(string path)
    {
        if (!TryReadJson(path, out var root)) return;
        if (root.ValueKind != JsonValueKind.Array)
        {
            ReadIssues.Add(new ContentIssue(path, null, "a table file must be a JSON array of row objects"));
            return;
        }
        var rows = new List<AuthoredRow>();
        var number = 0;
        foreach (var element in root.EnumerateArray())
        {
            // Counted before the shape test, so skipped elements still use up a number. For [{},
            // 5, {}] the rows are numbered 1 and 3, and the issue names row 2.
            number++;
            if (element.ValueKind != JsonValueKind.Object)
            {
                ReadIssues.Add(new ContentIssue(path, number, $"is {element.ValueKind}, not an object"));
                continue;
            }
            // Cells are a list rather than a dictionary so that a column written twice survives
            // for CellTypeCheck to report.
            rows.Add(new AuthoredRow(number, element.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value.Clone())).ToList()));
        }
        // The table is added even if some or all of its elements were rejected; its name is the
        // file name without the extension.
        Tables.Add(new AuthoredTable(Path.GetFileNameWithoutExtension(path), path, rows));
    }

    private bool TryReadJson(string path, out JsonElement root)
    {
        root = default;
        if (!File.Exists(path))
        {
            ReadIssues.Add(new ContentIssue(path, null, "file not found"));
            return false;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            // The JSON reader only checks UTF-8 when a name or text is taken out, and then throws; a whole-file
            // check up front turns that into an issue with the line where the bad bytes are.
            if (FirstInvalidUtf8Line(bytes) is { } badLine)
            {
                ReadIssues.Add(new ContentIssue(path, null, $"not UTF-8 text at line {badLine}"));
                return false;
            }
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // Escapes are checked only when a name or text is taken out, which throws; every later check takes
            // them out, so the whole file is tried once here and a bad one is reported with its row.
            if (FirstBrokenTextRow(document.RootElement) is { } row)
            {
                ReadIssues.Add(new ContentIssue(path, row == 0 ? null : row, "a name or text holds a \\u escape that makes no character"));
                return false;
            }
            root = document.RootElement.Clone();
            return true;
        }
        catch (JsonException ex)
        {
            ReadIssues.Add(new ContentIssue(path, null, $"not valid JSON at line {ex.LineNumber + 1}: {ex.Message}"));
            return false;
        }
        catch (IOException ex)
        {
            ReadIssues.Add(new ContentIssue(path, null, $"cannot be read: {ex.Message}"));
            return false;
        }
    }

    /// <summary>The 1-based row (entry of a top-level list) of the first broken name or text, 0 outside rows, null when all are sound.</summary>
    private static int? FirstBrokenTextRow(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Array) return TextsAreSound(root) ? null : 0;
        var row = 0;
        foreach (var element in root.EnumerateArray())
        {
            row++;
            if (!TextsAreSound(element)) return row;
        }
        return null;
    }

    private static bool TextsAreSound(JsonElement element)
    {
        try
        {
            TakeOutTexts(element);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TakeOutTexts(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    _ = member.Name;
                    TakeOutTexts(member.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) TakeOutTexts(item);
                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
    }

    /// <summary>The 1-based line holding the first byte that is not UTF-8, or null when the whole text is valid.</summary>
    private static int? FirstInvalidUtf8Line(ReadOnlySpan<byte> bytes)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes)) return null;
        var valid = 0;
        while (System.Text.Rune.DecodeFromUtf8(bytes[valid..], out _, out var consumed) == System.Buffers.OperationStatus.Done) valid += consumed;
        return bytes[..valid].Count((byte)'\n') + 1;
    }
}
