namespace Ko.Content.Authoring;

/// <summary>An authored table file: content/master/&lt;table&gt;.json, a JSON array of row objects.</summary>
public sealed record AuthoredTable(string Name, string FilePath, IReadOnlyList<AuthoredRow> Rows);
