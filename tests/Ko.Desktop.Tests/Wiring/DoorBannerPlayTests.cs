using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.App;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>The menu's footer banner, still up in the game, goes as she walks through a door.</summary>
public sealed class DoorBannerPlayTests
{
    [Fact]
    public void A_door_passage_takes_the_footer_banner_away()
    {
        // The garden, beside the path up to the shrine: nobody there comes after her while she waits.
        using var play = new PlaySession("--new-game", "--start-map", "7020", "--pos", "10,10");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        // Past the banner's own time in the game; then banners switched on (the shipped data has them off) and
        // the footer banner up, as the menu would have left it.
        play.Step(400);
        var parameters = (Dictionary<string, float>)Service.Param!.ParameterDict;
        parameters["admob_banner_ad_enabled"] = 1;
        var ad = play.Entry.Outside!.Ad!;
        ad.ShowFooterBanner();
        play.Until(() => ad.FooterBanner.IsShow, "the footer banner", 60, 5);

        var controller = play.Game.Stage.Controller;
        play.Held = DirectionKeys.Up;
        play.StepWhile(() => !controller.IsEnterExitSeq, 600);
        play.Held = DirectionKeys.None;
        Assert.True(controller.IsEnterExitSeq, $"no door passage from {play.Tile}");
        play.Step(2);

        Assert.False(ad.FooterBanner.IsShow, "the footer banner stays over the door passage");
    }
}
