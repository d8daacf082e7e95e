namespace Ko.Desktop.Tests;

/// <summary>A test that reads the named system font files; skipped with a reason when one is not installed.</summary>
public sealed class FontFilesFactAttribute : FactAttribute
{
    public FontFilesFactAttribute(params string[] paths)
    {
        var missing = paths.FirstOrDefault(p => !File.Exists(p));
        if (missing is not null) Skip = $"needs the font {missing} (fonts-ipafont-gothic, fonts-dejavu-core)";
    }
}
