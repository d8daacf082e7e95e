using System.Text;

namespace Ko.Game.OutGame.Options;

/// <summary>
/// The inquiry mail: the body template filled with the player's identifiers and the device, and the
/// "mailto:" address with subject and body percent-encoded as URI data.
/// </summary>
public static class ContactMail
{
    public const string UserIdKey = "{user_id}";
    public const string OsNameKey = "{os_name}";
    public const string AppVersionKey = "{app_version}";
    public const string ModelKey = "{model}";
    public const string CsDataIdKey = "{cs_data_id}";

    /// <summary>Fills the placeholders in a fixed order, each replaced wherever it stands.</summary>
    public static string FillBody(string template, string userId, string osName, string appVersion, string model, string csDataId) =>
        template
            .Replace(UserIdKey, userId ?? string.Empty, StringComparison.Ordinal)
            .Replace(OsNameKey, osName ?? string.Empty, StringComparison.Ordinal)
            .Replace(AppVersionKey, appVersion ?? string.Empty, StringComparison.Ordinal)
            .Replace(ModelKey, model ?? string.Empty, StringComparison.Ordinal)
            .Replace(CsDataIdKey, csDataId ?? string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// Every character but the unreserved ASCII letters, digits and "-", ".", "_", "~" becomes "%XX" per
    /// UTF-8 byte (upper-case hex). A lone surrogate is sent as the replacement character.
    /// </summary>
    public static string EncodeUriData(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? string.Empty);
        var result = new StringBuilder(bytes.Length * 3);
        foreach (var b in bytes)
        {
            if (IsUnreserved(b)) result.Append((char)b);
            else result.Append('%').Append("0123456789ABCDEF"[b >> 4]).Append("0123456789ABCDEF"[b & 0xF]);
        }
        return result.ToString();
    }

    /// <summary>
    /// The mail address to open. The recipient is a setting, but it goes into the address unencoded, so only
    /// a plain "local@domain" is accepted: anything that could add headers or end the address gives none.
    /// </summary>
    public static string? BuildAddress(string recipient, string subject, string body)
    {
        if (!IsPlainAddress(recipient)) return null;
        return "mailto:" + recipient + "?subject=" + EncodeUriData(subject) + "&body=" + EncodeUriData(body);
    }

    public static bool IsPlainAddress(string? address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        var at = address.IndexOf('@');
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1) return false;
        foreach (var c in address)
        {
            var ok = c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '@' or '.' or '-' or '_' or '+';
            if (!ok) return false;
        }
        return true;
    }

    private static bool IsUnreserved(byte b) =>
        b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9'
            or (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~';
}
