namespace Ko.Fuzz;

/// <summary>A scratch folder for a target's files, removed with the target.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string purpose)
    {
        // afl-fuzz ends its runs with SIGKILL, so nothing is disposed there: the script points this at a folder it clears.
        var root = Environment.GetEnvironmentVariable("KO_FUZZ_TMP") is { Length: > 0 } given ? given : System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(root, $"ko-fuzz-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
