/*
 * Runs the crash harness as a child process with 30 kills and a fixed seed, then judges it by its
 * exit code and by the summary line in its output. Its saves go to a temporary folder made for
 * this run and removed afterwards.
 */
using System.Diagnostics;
using Ko.Desktop.Tests.Play;

namespace Ko.Desktop.Tests;

/// <summary>The short run of the crash harness: about thirty kills of the real game, none may tear or lose a save.</summary>
public sealed class CrashHarnessTests
{
    [Fact]
    public async Task Thirty_kills_at_write_moments_and_random_times_leave_every_save_whole_and_every_slot_old_or_new()
    {
        var work = Path.Combine(Path.GetTempPath(), "ko-crash-ci-" + Guid.NewGuid().ToString("N"));
        // The harness is started through dotnet exec from the test's own output folder, so its dll
        // has to be there.
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     "exec", Path.Combine(AppContext.BaseDirectory, "Ko.CrashHarness.dll"), "run", "--kills", "30", "--seed", "7",
                     "--work", work, "--packed", PlaySession.PackedFolder(),
                 })
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            // Reading starts before the wait, because a full pipe would stall the harness.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            // A run longer than three minutes throws a TimeoutException here.
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(3));
            var report = await stdout;
            Assert.True(process.ExitCode == 0, report + await stderr);
            // The wording is matched exactly, so a change to the harness's summary line breaks
            // this test too.
            Assert.Contains("torn: 0, lost: 0, failed starts or integrity: 0", report);
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }
}
