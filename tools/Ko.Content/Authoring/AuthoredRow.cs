using System.Text.Json;

namespace Ko.Content.Authoring;

/// <summary>One row object of an authored table, with its 1-based position in the file.</summary>
public sealed record AuthoredRow(int Number, IReadOnlyList<KeyValuePair<string, JsonElement>> Cells)
{
    public bool TryGet(string column, out JsonElement value)
    {
        foreach (var cell in Cells)
        {
            if (cell.Key == column)
            {
                value = cell.Value;
                return true;
            }
        }
        value = default;
        return false;
    }
}
