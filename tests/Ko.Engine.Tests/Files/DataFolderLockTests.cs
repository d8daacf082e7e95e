/*
 * Checks that a data folder has one holder at a time, and that disposing the lock frees it.
 */
using Ko.Engine.Files;

namespace Ko.Engine.Tests.Files;

public class DataFolderLockTests
{
    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        using var folder = new TempFolder();
        var data = folder.File("new/data");

        Assert.True(DataFolderLock.TryAcquire(data, out var first, out var error), error);
        Assert.False(DataFolderLock.TryAcquire(data, out var second, out error));
        Assert.Null(second);
        Assert.Contains("already running", error);

        first!.Dispose();
        Assert.True(DataFolderLock.TryAcquire(data, out var third, out error), error);
        // Released before the temporary folder is disposed at the end of the method, so no lock is
        // still held then.
        third!.Dispose();
    }
}
