using Ko.Explore;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The explorer playing the real content by itself for a few seconds. A short run reaches no ending; what it
/// reliably reaches in 15 s (the first four rooms, their deaths, a third of the scripts on this machine) is
/// what the smoke run guards, wanting at least a fifth of the scripts, so a content change that walls off the
/// start of the story fails here. The endings are measured by the full run on demand; the planted faults are
/// classes of their own, so the three runs go at once.
/// </summary>
public sealed class ExplorerSmokeTests
{
    [Fact]
    public void A_short_run_on_the_real_content_gets_out_of_the_first_rooms_and_runs_a_fair_share_of_the_scripts()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ko-explore-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = ExploreCommand.RunInProcess(15, dir);
            Assert.True(report.Scripts.Executed >= report.Scripts.Total * 20 / 100, report.Summary());
            Assert.True(report.Deaths.Reached >= 2, report.Summary());
            Assert.True(report.Tiles.PerMap["7001"].Reached > 0, "the corridor was never reached\n" + report.Summary());
            Assert.Empty(report.Softlocks);
            Assert.Empty(report.Faults);
            Assert.True(File.Exists(Path.Combine(dir, "report.json")));
            Assert.True(File.Exists(Path.Combine(dir, "map-7000.png")));
        }
        finally
        {
            ExplorerContentCopy.TryDelete(dir);
        }
    }
}
