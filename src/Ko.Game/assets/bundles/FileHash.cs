using System.Globalization;

namespace Ko.Game.Assets.Bundles;

/// <summary>One value of the checksum manifest: the package's MD5 digest as text and its size in bytes.</summary>
public readonly record struct FileHash(string Hash, int Size)
{
    public static FileHash Parse(string? text)
    {
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 2) return new FileHash(string.Empty, 0);
        var size = int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        return new FileHash(parts[0], size);
    }

    public static FileHash Of(byte[] bytes) =>
        new(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes)), bytes.Length);

    /// <summary>True when <paramref name="bytes"/> are exactly what this entry describes (digest and size).</summary>
    public bool Matches(byte[] bytes) =>
        Hash.Length > 0 && bytes.Length == Size && string.Equals(Of(bytes).Hash, Hash, StringComparison.OrdinalIgnoreCase);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0},{1}", Hash, Size);
}
