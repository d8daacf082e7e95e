namespace Ko.Engine.Resources;

/// <summary>
/// Checks a requested resource path and brings it to one form: segments joined by "/", "\" read as "/".
/// A path must stay inside its content root, so rooted paths, drive letters, "." and ".." segments and
/// empty segments are refused rather than resolved.
/// </summary>
public static class ResourcePath
{
    public static bool TryNormalize(string? path, out string normalized, out string error)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "empty resource path";
            return false;
        }
        var unified = path.Replace('\\', '/');
        if (unified.StartsWith('/') || Path.IsPathRooted(path))
        {
            error = $"resource path \"{path}\" is rooted; it must be relative to its content root";
            return false;
        }
        var segments = unified.Split('/');
        foreach (var segment in segments)
        {
            if (!IsSafeSegment(segment, out var why))
            {
                error = $"resource path \"{path}\" {why}";
                return false;
            }
        }
        normalized = string.Join('/', segments);
        error = "";
        return true;
    }

    private static bool IsSafeSegment(string segment, out string why)
    {
        if (segment.Length == 0) why = "has an empty segment";
        else if (segment is "." or "..") why = "may not step out of its folder with . or ..";
        else if (segment.Contains(':')) why = "may not name a drive or stream (':')";
        else if (segment.Any(char.IsControl)) why = "holds control characters";
        else
        {
            why = "";
            return true;
        }
        return false;
    }
}
