using Ko.Engine.Sample;
using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Desktop.Text;
using Ko.Engine.Hosting;

namespace Ko.Desktop.Tests.Play;

/// <summary>What a headless run changes of the process is put back when it ends, so runs in one process stay apart.</summary>
public sealed class HeadlessRunnerScopeTests
{
    [Fact]
    public void A_headless_run_leaves_the_background_job_switch_as_it_found_it()
    {
        var before = BackgroundJobs.Inline;
        try
        {
            BackgroundJobs.Inline = false;
            var noFonts = new FontLocator(exists: _ => false, fontconfig: () => null);
            Assert.Equal(0, HeadlessRunner.Run(new DesktopOptions { Headless = true, Frames = 3 }, backends => new ToolkitSampleEntry(backends.TextMeasurer), new Warnings(new StringWriter()), noFonts));
            Assert.False(BackgroundJobs.Inline);
        }
        finally
        {
            BackgroundJobs.Inline = before;
        }
    }
}
