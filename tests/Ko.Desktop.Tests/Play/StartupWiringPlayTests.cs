using Ko.Game.App;
using Ko.Game.OutGame.Boot;

namespace Ko.Desktop.Tests.Play;

/// <summary>How the shipped entry wires the start-up: what the title and the version checks read.</summary>
[Collection(PlayCollection.Name)]
public sealed class StartupWiringPlayTests
{
    [Fact]
    public void The_title_and_the_version_checks_read_the_one_version_the_settings_name()
    {
        using var play = new PlaySession("--set", "AppVersion=0.9.7");
        play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true }, "the title", 600, 10);

        Assert.Equal("Ver. 0.9.7", play.Entry.World!.FindFirst<BootScenePresenter>()!.View.AppVer.Text);
        Assert.Equal("0.9.7", KoAppVersion.GetAppVersion());
    }
}
