namespace Ko.Engine.Platform;

/// <summary>
/// Which addresses the game may hand to the system: http and https pages with a host, and "mailto:" mail.
/// Anything else (file:, javascript:, custom schemes, relative paths) could run or open local things.
/// </summary>
public static class UrlPolicy
{
    // Far below every launcher's command-line limit.
    public const int MaxLength = 8000;

    public static bool TryAccept(string? url, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "no address given";
            return false;
        }
        if (url.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }
        if (url.Any(char.IsControl))
        {
            reason = "the address holds control characters";
            return false;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            reason = $"not a valid address: {url}";
            return false;
        }
        switch (parsed.Scheme)
        {
            case "http":
            case "https":
                if (string.IsNullOrEmpty(parsed.Host))
                {
                    reason = "a web address needs a host";
                    return false;
                }
                break;
            case "mailto":
                break;
            default:
                reason = $"addresses of the scheme \"{parsed.Scheme}\" are not opened";
                return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }
}
