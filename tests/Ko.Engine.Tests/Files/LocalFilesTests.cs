/*
 * Checks file access that reports failure as false plus a reason instead of throwing, and the
 * choice of the data folder on each system. The file tests work on real files in a TempFolder that
 * is disposed with the test. The data folder tests read no real environment: the variables, the
 * system and the home folder are passed to DataFolder.Resolve as arguments.
 */
using Ko.Engine.Files;

namespace Ko.Engine.Tests.Files;

public class LocalFilesTests
{
    [Fact]
    public void A_write_that_fails_midway_keeps_the_old_file_and_leaves_no_temporary_behind()
    {
        using var dir = new TempFolder();
        var path = dir.Write("save.dat", "old content");

        // The callback writes 7 bytes and then throws, so the write stops half done: the old
        // content must survive and the exception's message must come out in error.
        var ok = LocalFiles.TryWrite(path, stream =>
        {
            stream.Write("new con"u8);
            throw new IOException("disk full");
        }, out var error);

        Assert.False(ok);
        Assert.Contains("disk full", error);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(new[] { "save.dat" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Write_replaces_the_file_and_creates_missing_folders()
    {
        using var dir = new TempFolder();
        var path = dir.File("a/b/save.dat");

        Assert.True(LocalFiles.TryWriteAllText(path, "one", out _));
        Assert.True(LocalFiles.TryWriteAllText(path, "two", out _));

        Assert.True(LocalFiles.TryReadAllText(path, out var text, out _));
        Assert.Equal("two", text);
        // A single entry shows that neither write left a second file beside the target.
        Assert.Single(Directory.GetFiles(dir.File("a/b")));
    }

    [Fact]
    public void Failures_are_reported_as_false_with_a_reason()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("folder"));

        Assert.False(LocalFiles.TryReadAllBytes(dir.File("missing"), out var bytes, out var readError));
        Assert.Empty(bytes);
        Assert.NotNull(readError);
        // A folder stands at this path, so neither writing nor deleting it as a file can work.
        Assert.False(LocalFiles.TryWriteAllText(dir.File("folder"), "x", out var writeError));
        Assert.Contains("folder", writeError);
        Assert.False(LocalFiles.TryDeleteFile(dir.File("folder"), out _));
        Assert.False(LocalFiles.TryWriteAllText("", "x", out _));
        dir.Write("bad.txt", "");
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue it, so the bytes are
        // readable but the text is not.
        File.WriteAllBytes(dir.File("bad.txt"), [0xC3, 0x28]);
        Assert.False(LocalFiles.TryReadAllText(dir.File("bad.txt"), out _, out var textError));
        Assert.Contains("UTF-8", textError);
    }

    [Fact]
    public void Folders_are_created_and_deleted_and_missing_ones_count_as_deleted()
    {
        using var dir = new TempFolder();
        var folder = dir.File("x/y");

        Assert.True(LocalFiles.TryCreateDirectory(folder, out _));
        dir.Write("x/y/file.txt", "content");
        Assert.True(LocalFiles.DirectoryExists(folder));
        Assert.True(LocalFiles.TryDeleteDirectory(dir.File("x"), out _));
        Assert.False(LocalFiles.DirectoryExists(folder));
        // Deleting again succeeds, because the goal, no such folder, already holds.
        Assert.True(LocalFiles.TryDeleteDirectory(dir.File("x"), out _));
        Assert.True(LocalFiles.TryDeleteFile(dir.File("never-there"), out _));
    }

    /// <summary>
    /// XDG_DATA_HOME counts on Linux when it is an absolute path; relative or unset falls back to
    /// the home folder, and macOS ignores it.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, "/xdg", "/xdg/ko")]
    [InlineData(HostOs.Linux, "relative/ignored", "/home/u/.local/share/ko")]
    [InlineData(HostOs.Linux, null, "/home/u/.local/share/ko")]
    [InlineData(HostOs.MacOs, "/xdg", "/home/u/Library/Application Support/ko")]
    public void The_data_folder_follows_each_os_convention(HostOs os, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        var path = DataFolder.Resolve(null, name => env.GetValueOrDefault(name), os, "/home/u");
        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    [Fact]
    public void An_explicit_data_folder_wins_and_windows_uses_local_app_data()
    {
        var env = new Dictionary<string, string?> { ["LOCALAPPDATA"] = "/local", ["XDG_DATA_HOME"] = "/xdg" };
        Assert.Equal(Path.GetFullPath("/chosen"), DataFolder.Resolve("/chosen", env.GetValueOrDefault, HostOs.Linux, "/home/u"));
        Assert.Equal("/local/ko", DataFolder.Resolve(null, env.GetValueOrDefault, HostOs.Windows, "/home/u").Replace('\\', '/'));
    }
}
