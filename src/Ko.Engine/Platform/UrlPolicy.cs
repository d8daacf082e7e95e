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
                parsed = MailOnly(parsed);
                break;
            default:
                reason = $"addresses of the scheme \"{parsed.Scheme}\" are not opened";
                return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }

    // The recipient as plain address characters only: an encoded "?" or "&" in it ("x%3Fattach%3D...") would
    // otherwise be decoded by the mail program into fields of its own.
    private static string PlainRecipient(string raw)
    {
        string decoded;
        try
        {
            decoded = Uri.UnescapeDataString(raw);
        }
        catch (UriFormatException)
        {
            decoded = raw;
        }
        var end = decoded.IndexOfAny(['?', '&', '#']);
        if (end >= 0) decoded = decoded[..end];
        return new string(decoded.Where(static c => char.IsAsciiLetterOrDigit(c) || c is '@' or '.' or '_' or '+' or '-' or ',').ToArray());
    }

    /// <summary>
    /// A mail address keeps only its recipient, subject and body: a mail program also obeys "attach", "cc",
    /// "bcc" and the like, which would let a table or a setting attach local files or copy mail elsewhere.
    /// </summary>
    public static Uri MailOnly(Uri mail)
    {
        var text = mail.OriginalString.Trim();
        var colon = text.IndexOf(':');
        var rest = text[(colon + 1)..];
        var fragment = rest.IndexOf('#');
        if (fragment >= 0) rest = rest[..fragment];
        var question = rest.IndexOf('?');
        var recipient = PlainRecipient(question < 0 ? rest : rest[..question]);
        var kept = new List<string>();
        if (question >= 0)
        {
            var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var field in rest[(question + 1)..].Split('&'))
            {
                var equals = field.IndexOf('=');
                var name = equals < 0 ? field : field[..equals];
                if ((name.Equals("subject", StringComparison.OrdinalIgnoreCase) || name.Equals("body", StringComparison.OrdinalIgnoreCase))
                    && seen.Add(name))
                    kept.Add(field);
            }
        }
        var rebuilt = "mailto:" + recipient + (kept.Count > 0 ? "?" + string.Join('&', kept) : string.Empty);
        return Uri.TryCreate(rebuilt, UriKind.Absolute, out var safe) ? safe : new Uri("mailto:" + Uri.EscapeDataString(recipient));
    }
}
