/*
 * Checks that with BackgroundJobs.Inline set, a job runs on the calling thread before Run returns,
 * and that its exception ends up in the task.
 */
using Ko.Engine.Hosting;

namespace Ko.Engine.Tests.Hosting;

public class BackgroundJobsTests
{
    [Fact]
    public async Task Inline_jobs_finish_in_the_call_and_carry_their_fault()
    {
        // Inline is static, so the old value is put back for other tests.
        var before = BackgroundJobs.Inline;
        BackgroundJobs.Inline = true;
        try
        {
            var caller = Environment.CurrentManagedThreadId;
            var done = BackgroundJobs.Run(() => Environment.CurrentManagedThreadId);
            Assert.True(done.IsCompletedSuccessfully);
            Assert.Equal(caller, await done);

            var failed = BackgroundJobs.Run<int>(() => throw new InvalidOperationException("bad document"));
            Assert.True(failed.IsFaulted);
        }
        finally
        {
            BackgroundJobs.Inline = before;
        }
    }
}
