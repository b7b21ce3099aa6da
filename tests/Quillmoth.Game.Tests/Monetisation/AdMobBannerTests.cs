/*
 * Drives the direct provider's three banner slots on the simulated network and checks which one is
 * drawn. A test scripts load failures in the DirectAds.Start callback, waits with UntilPassesEnd
 * for the first loads to settle, then shows or hides through AdMng.Instance. Stepping 60 s of game
 * time brings the next reload pass, which is where a slot that failed once gets its ad. Results
 * come from DrawnBanners, the slots' status and view position, and the game log, where line order
 * shows call order.
 */
using Quillmoth.Engine.UI;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>The direct provider's banner waterfall: which slot is on screen as slots load and fail, parking, and the 60 s reloads.</summary>
[Collection("game")]
public sealed class AdMobBannerTests
{
    /// <summary>
    /// Counts log lines, so a second show of a slot already on screen is seen here though
    /// DrawnBanners would look the same.
    /// </summary>
    private static int BannerShows(AdGame ads, int place)
        => ads.Game.Log.Count(l => l == $"Banner Show Level_{place} {DirectAds.Banner(place)}");

    /// <summary>
    /// Parked means three things at once: hidden, no longer anchored to the bottom, and moved to
    /// (5000, 5000). The slot keeps its view while parked, so bannerView must not be null here.
    /// </summary>
    private static void AssertParked(AdMobBanner slot)
    {
        var banner = slot.bannerView!.Banner;
        Assert.False(banner.Visible, slot.adUnitId + " is not hidden");
        Assert.Equal((false, 5000, 5000), (banner.AtBottom, banner.X, banner.Y));
        Assert.False(banner.OnScreen);
    }

    [Fact]
    public void A_better_slot_that_loads_replaces_the_one_shown_which_is_hidden_and_parked()
    {
        using var ads = DirectAds.Start(() => DirectAds.FailFirst(DirectAds.Banner(1)));
        ads.UntilPassesEnd();
        Assert.Equal(AdMobBanner.Status.None, ads.BannerSlot(1).status);

        AdMng.Instance.ShowBanner();
        Assert.Equal([2], ads.DrawnBanners());
        Assert.True(ads.BannerSlot(2).bannerView!.Banner.AtBottom);

        // The next 60 s pass loads the first slot.
        ads.StepSeconds(60);
        Assert.Equal([1], ads.DrawnBanners());
        Assert.Same(ads.BannerSlot(1), ads.Direct.bannerMng.curAd);
        AssertParked(ads.BannerSlot(2));
        Assert.True(ads.BannerSlot(1).bannerView!.Banner is { AtBottom: true, Visible: true });
        // IndexOf gives -1 for a missing line, which would pass as earlier than the show line;
        // hence the check that hide is at least 0.
        int hide = ads.Game.Log.IndexOf($"Banner Hide Level_2 {DirectAds.Banner(2)}");
        Assert.True(hide >= 0 && hide < ads.Game.Log.IndexOf($"Banner Show Level_1 {DirectAds.Banner(1)}"));
    }

    [Fact]
    public void A_worse_slot_that_loads_while_a_better_one_shows_changes_nothing_on_screen()
    {
        using var ads = DirectAds.Start(() =>
        {
            // With slot 1 out for good, slot 2 is the best; slot 3 misses only its first load, so
            // it arrives while slot 2 is on screen.
            DirectAds.NeverFills(DirectAds.Banner(1));
            DirectAds.FailFirst(DirectAds.Banner(3));
        });
        ads.UntilPassesEnd();
        AdMng.Instance.ShowBanner();
        Assert.Equal([2], ads.DrawnBanners());

        ads.StepSeconds(60);
        Assert.Equal(AdMobBanner.Status.Available, ads.BannerSlot(3).status);
        Assert.Equal([2], ads.DrawnBanners());
        AssertParked(ads.BannerSlot(3));
        // A count of one proves slot 2 was left alone, not hidden and shown again, when slot 3
        // loaded.
        Assert.Equal(1, BannerShows(ads, 2));
    }

    /// <summary>A slot's view reports a failed load, as a view that refreshes itself and finds no ad.</summary>
    private static void Fails(AdGame ads, int place)
    {
        var slot = ads.BannerSlot(place);
        // The failure is armed after start-up and the load goes straight to the view, so the slot
        // learns of it only through the view's report, which sets its status to None.
        DirectAds.FailFirst(slot.adUnitId);
        slot.bannerView!.LoadAd(ads.Direct.CreateAdRequest());
        Assert.True(ads.Host.StepUntil(() => slot.status == AdMobBanner.Status.None, 120));
    }

    [Theory]
    [InlineData(2, true, new[] { 3 })]
    [InlineData(2, false, new int[0])]
    [InlineData(3, true, new[] { 2 })]
    public void A_failed_report_replaces_the_banner_only_when_it_comes_from_the_one_on_screen(int failing, bool thirdLoaded, int[] drawn)
    {
        using var ads = DirectAds.Start(() =>
        {
            // Slot 2 is on screen in each case. If it fails, slot 3 takes over when loaded and
            // otherwise nothing is drawn; if slot 3 fails, slot 2 stays.
            DirectAds.NeverFills(DirectAds.Banner(1));
            if (!thirdLoaded) DirectAds.NeverFills(DirectAds.Banner(3));
        });
        ads.UntilPassesEnd();
        AdMng.Instance.ShowBanner();
        Assert.Equal([2], ads.DrawnBanners());

        Fails(ads, failing);

        Assert.Equal(drawn, ads.DrawnBanners());
        // The wish for a banner outlives the banner itself: isShowing stays true even in the case
        // where no slot is left to draw.
        Assert.True(ads.Direct.bannerMng.isShowing);
        Assert.Equal(failing == 2, ads.Game.Log.Contains($"Banner Hide Level_2 {DirectAds.Banner(2)}"));
    }

    [Fact]
    public void Hiding_then_showing_brings_the_best_slot_loaded_meanwhile_and_each_show_shows_it_again()
    {
        using var ads = DirectAds.Start(() => DirectAds.FailFirst(DirectAds.Banner(1)));
        ads.UntilPassesEnd();
        AdMng.Instance.ShowBanner();
        Assert.Equal([2], ads.DrawnBanners());

        AdMng.Instance.HideBanner();
        Assert.Empty(ads.DrawnBanners());
        AssertParked(ads.BannerSlot(2));
        Assert.Null(ads.Direct.bannerMng.curAd);
        // The first slot loads while no banner is wanted: it stays parked.
        ads.StepSeconds(60);
        Assert.Equal(AdMobBanner.Status.Available, ads.BannerSlot(1).status);
        Assert.Empty(ads.DrawnBanners());
        AssertParked(ads.BannerSlot(1));

        AdMng.Instance.ShowBanner();
        Assert.Equal([1], ads.DrawnBanners());
        AdMng.Instance.ShowBanner();
        Assert.Equal([1], ads.DrawnBanners());
        // Both ShowBanner calls after the hide count, the second although slot 1 was already
        // drawn; its load while hidden adds no show line.
        Assert.Equal(2, BannerShows(ads, 1));
    }

    [Fact]
    public void A_loaded_banner_is_never_drawn_before_it_is_shown()
    {
        using var ads = DirectAds.Start(realTimings: true);
        var slots = ads.Direct.bannerMng.ads;
        Assert.True(ads.Host.StepUntil(() =>
        {
            // The check sits inside the polled condition, so a banner that flashed up during
            // loading fails the test even if it was hidden again by the end.
            Assert.DoesNotContain(ads.Network.Banners, b => b.OnScreen);
            return slots.All(s => s.IsAvailable());
        }, 600), "the banners did not load");
        foreach (var slot in slots) AssertParked(slot);

        AdMng.Instance.ShowBanner();
        Assert.Equal([1], ads.DrawnBanners());
    }

    [Fact]
    public void A_tap_on_the_banner_reports_opening_then_closed()
    {
        using var ads = DirectAds.Start();
        ads.UntilPassesEnd();
        AdMng.Instance.ShowBanner();
        ads.Host.Tap(ads.Network.BannerStrip(DirectAds.Banner(1))!.gameObject);
        ads.Game.Step(3);
        string unit = DirectAds.Banner(1);
        int opened = ads.Game.Log.IndexOf($"HandleBannerOpened Level_1 {unit}");
        Assert.True(opened >= 0, "no opening report");
        // The opening line is known to exist by now, so a missing closed line, at -1, fails this
        // comparison too.
        Assert.True(ads.Game.Log.IndexOf($"HandleBannerClosed Level_1 {unit}") > opened, "no closed report after the opening");
        Assert.DoesNotContain(ads.Game.Log, l => l.StartsWith("HandleBannerLeftApplication", StringComparison.Ordinal));
    }
}
