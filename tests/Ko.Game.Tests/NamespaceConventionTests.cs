using System.Text.RegularExpressions;
using Ko.Game.Tests.InGame.Play;

namespace Ko.Game.Tests;

/// <summary>
/// The game's folders are lower-case and its namespaces PascalCase: each file's namespace is the folder path,
/// one PascalCase word per folder. A file put in the parent's namespace would hide its folder from a reader.
/// </summary>
public sealed partial class NamespaceConventionTests
{
    [Fact]
    public void EveryGameFileSaysItsFolderAsItsNamespace()
    {
        var root = Path.Combine(ShippedContent.Repository, "src", "Ko.Game");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, Path.GetDirectoryName(file)!);
            if (relative.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj") continue;
            var folders = relative == "." ? [] : relative.Split(Path.DirectorySeparatorChar);
            var expected = string.Join('.', new[] { "Ko", "Game" }.Concat(folders));
            var declared = NamespaceLine().Match(File.ReadAllText(file)) is { Success: true } m ? m.Groups[1].Value : "(none)";
            if (!string.Equals(declared, expected, StringComparison.OrdinalIgnoreCase))
                wrong.Add($"{Path.GetRelativePath(root, file)}: {declared}, folder says {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
