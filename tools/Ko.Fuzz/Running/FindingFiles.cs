using System.Security.Cryptography;

namespace Ko.Fuzz.Running;

/// <summary>Findings are saved as the input itself plus a .txt with what happened, named by the input's hash so a rerun does not pile up copies.</summary>
public static class FindingFiles
{
    public static string? Save(string? folder, string target, string kind, byte[] input, string what)
    {
        if (folder == null) return null;
        var dir = Path.Combine(folder, target);
        Directory.CreateDirectory(dir);
        var name = $"{kind}-{Convert.ToHexStringLower(SHA1.HashData(input))[..12]}";
        var file = Path.Combine(dir, name);
        File.WriteAllBytes(file, input);
        File.WriteAllText(file + ".txt", what + Environment.NewLine);
        return file;
    }
}
