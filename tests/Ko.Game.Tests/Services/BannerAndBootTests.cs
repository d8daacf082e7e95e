/*
 * Follows banner ads from request to display on the local banner network. A banner that is not
 * loaded yet appears only after Host.Step has run the pending work, so the tests step before
 * checking IsShow. Header and footer exclude each other, while the rectangle is loaded at boot and
 * renewed each time it is hidden. The last test also pins the calls made to the other networks
 * during boot.
 */
using Ko.Game.Services.Ad;

namespace Ko.Game.Tests.Services;

public class BannerAndBootTests
{
    [Fact]
    public void Header_and_footer_banners_replace_each_other()
    {
        var f = new AdFixture();

        f.Service.ShowFooterBanner();
        f.Host.Step();
        Assert.True(f.Service.FooterBanner.IsShow);
        Assert.Equal("footer-unit", f.Service.FooterBanner.AdUnitId);

        f.Service.ShowHeaderBanner();
        // Checked before the step: the footer's view is gone as soon as the header is asked for,
        // without waiting for the header to load.
        Assert.Null(f.Service.FooterBanner.AdView);
        f.Host.Step();
        Assert.True(f.Service.HeaderBanner.IsShow);

        f.Service.ShowFooterBanner();
        f.Host.Step();
        Assert.Null(f.Service.HeaderBanner.AdView);
        Assert.True(f.Service.FooterBanner.IsShow);
        // Counts over all the views ever created, so an old view that was left alive and visible
        // would be caught here.
        Assert.Equal(1, f.Banners.Views.Count(v => !v.IsDestroyed && v.IsVisible));
    }

    [Fact]
    public void Switched_off_banner_reports_a_failed_load_and_never_shows()
    {
        var f = new AdFixture();
        // Set after the service was built and still obeyed, since parameters are looked up through
        // a delegate.
        f.Parameters[AdParameters.AdmobBannerEnabled] = 0;
        var failed = 0;

        f.Service.LoadAdmobBanner(f.Service.FooterBanner, null, () => failed++);
        f.Host.Step();

        Assert.Equal(1, failed);
        // Show returns false when there is nothing to show, and the empty view list proves the
        // network was never asked.
        Assert.False(f.Service.FooterBanner.Show());
        Assert.Empty(f.Banners.Views);
    }

    [Fact]
    public void Rectangle_is_preloaded_at_boot_shown_and_renewed_when_hidden()
    {
        var f = new AdFixture();
        // A fractional value counts as switched on: 1.7 must turn the test mode on, which the
        // check of IsTest confirms.
        f.Parameters[AdParameters.FiveTestEnabled] = 1.7f;

        f.Service.LoadAdOnBoot();
        f.Host.Step();
        // No step is needed before the check, because the boot call and the step above have the
        // view loaded already.
        f.Service.ShowRectangleBanner();
        Assert.True(f.Service.RectangleBanner.IsShow);
        var first = f.Service.RectangleBanner.AdView;

        // Hiding gives up the view and loads another, so after a step the banner is valid again
        // but stays hidden until the next request.
        f.Service.HideRectangleBanner();
        f.Host.Step();
        Assert.NotSame(first, f.Service.RectangleBanner.AdView);
        Assert.True(f.Service.RectangleBanner.IsValid);
        Assert.False(f.Service.RectangleBanner.IsShow);

        Assert.True(f.Banners.IsInitialized);
        Assert.Equal(("five-app", true, false), (f.CustomLayout.AppId, f.CustomLayout.IsTest, f.CustomLayout.IsSoundOn));
        // The exact order is compared, so a call added to the boot sequence, or moved within it,
        // fails here.
        Assert.Equal(["init app-key", "load interstitial", "client callbacks True", "validate", "validate"], f.FullScreen.Calls);
    }
}
