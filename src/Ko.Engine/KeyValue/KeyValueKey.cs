namespace Ko.Engine.KeyValue;

/// <summary>
/// A key split into its file name and entry name. "tmp?tag=h" is entry "h" of file "tmp"; a key without
/// "?tag=" is an entry of the file <see cref="DefaultFileName"/>, so plain keys such as "isManualDateTime"
/// share one small file.
/// </summary>
public readonly record struct KeyValueKey(string FileName, string Entry)
{
    public const string TagSeparator = "?tag=";
    public const string DefaultFileName = "settings";

    // Characters no file name may hold on any desktop OS, so a key that works here works everywhere.
    private static readonly char[] ForbiddenInFileName = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    public static bool TryParse(string? key, out KeyValueKey parsed, out string error)
    {
        parsed = default;
        if (string.IsNullOrEmpty(key))
        {
            error = "empty key";
            return false;
        }
        string file, entry;
        var at = key.IndexOf(TagSeparator, StringComparison.Ordinal);
        if (at < 0)
        {
            file = DefaultFileName;
            entry = key;
        }
        else
        {
            file = key[..at];
            entry = key[(at + TagSeparator.Length)..];
        }
        if (entry.Length == 0)
        {
            error = $"key \"{key}\" names no entry";
            return false;
        }
        if (!IsValidFileName(file, out var why))
        {
            error = $"key \"{key}\": {why}";
            return false;
        }
        parsed = new KeyValueKey(file, entry);
        error = "";
        return true;
    }

    public static bool IsValidFileName(string file, out string why)
    {
        if (file.Length == 0) why = "the file name is empty";
        else if (file == "." || file == "..") why = "the file name may not be . or ..";
        else if (file.IndexOfAny(ForbiddenInFileName) >= 0) why = "the file name may not hold path separators or : * ? \" < > |";
        else if (file.Any(char.IsControl)) why = "the file name may not hold control characters";
        else if (file.EndsWith(".bad", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".writing", StringComparison.OrdinalIgnoreCase))
            why = "the file name may not end in .bad or .writing (kept copies and unfinished writes)";
        else if (file[^1] == '.' || file[^1] == ' ' || file[0] == ' ') why = "the file name may not start with a space or end with a dot or space";
        else
        {
            why = "";
            return true;
        }
        return false;
    }
}
