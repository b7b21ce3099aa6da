/*
 * Checks the mediation provider on a simulated network, from the units it loads to what it answers
 * while its SDK is not ready. AdGame starts the game, and its setUp callback changes the network
 * before the SDK initialises, which is how a late or missing start is arranged. Calls go in
 * through the AdMng facade, the ad logic or the provider itself, and the results are read from the
 * network's history, the screen and the music source.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>The mediation provider of the Google Play and Apple builds, before and after its SDK starts (the Amazon build's is in AdMobProviderTests).</summary>
[Collection("game")]
public sealed class AdProviderTests
{
    [Theory]
    [InlineData("gp")]
    [InlineData("apple")]
    public void Google_Play_and_Apple_builds_use_the_mediation_provider_with_their_own_units(string store)
    {
        using var ads = AdGame.Start(store: store, realTimings: false).UntilLoaded();
        var expected = store == "gp" ? AppConfig.MaxAd.GP : AppConfig.MaxAd.Apple;
        var provider = ads.Provider;
        Assert.Equal((expected.BannerUnitId, expected.InterstitialUnitId, expected.RewardedUnitId),
            (provider.banner.adUnitId, provider.interstitial.adUnitId, provider.rewarded.adUnitId));
        Assert.Equal(expected.AppKey, provider.config.AppKey);
        Assert.Equal(BuildSettings.Current.MediationSdk, provider.config.AppKey);
        // xUnit's Superset takes the expected subset first, so this asserts that whatever has
        // loaded is among the three expected units.
        var loaded = ads.Network.History.Where(e => e.Call == "loaded").Select(e => e.UnitId).ToHashSet();
        Assert.Superset(loaded, new HashSet<string> { expected.BannerUnitId, expected.InterstitialUnitId, expected.RewardedUnitId });
        // The app key must not be written to the log.
        Assert.DoesNotContain(ads.Game.Log, l => l.Contains(expected.AppKey, StringComparison.Ordinal));
    }

    [Fact]
    public void An_SDK_that_never_reports_initialised_shows_nothing_and_offers_no_video()
    {
        // A null InitDelay means that the SDK never reports back.
        using var ads = AdGame.Start(setUp: network => network.InitDelay = null);
        ads.StepSeconds(3);
        var facade = AdMng.Instance;
        Assert.False(facade.IsInit());
        facade.ShowBanner();
        Assert.False(facade.IsRewardedAvailable());
        // Both shows must complete with false instead of waiting for the SDK. The history below
        // proves that no load or show reached the network, and the music was not paused either.
        Assert.False(ads.Host.Await(ads.Logic.ShowInterstitial(), 5));
        Assert.False(ads.Host.Await(ads.Logic.ShowRewarded(), 5));
        Assert.Null(ads.Showing);
        Assert.DoesNotContain(ads.Network.History, e => e.Call is "load" or "show banner" or "show");
        Assert.Equal(0, ads.Pauses);
    }

    [Fact]
    public void A_banner_asked_for_before_the_SDK_is_ready_is_not_remembered()
    {
        using var ads = AdGame.Start(setUp: network => network.InitDelay = 2);
        var facade = AdMng.Instance;
        string banner = MaxAdSDK.GetConfig().BannerUnitId;
        Assert.False(facade.IsInit());
        facade.ShowBanner();
        // Waits for the banner to load and then a second more, so a request kept from before the
        // start would have had time to show it.
        Assert.True(ads.Host.StepUntil(() => ads.Network.History.Any(e => e.UnitId == banner && e.Call == "loaded"), 300));
        ads.StepSeconds(1);
        Assert.False(ads.Network.IsBannerOnScreen(banner));

        // The same call now works at once, without a frame in between, so only the timing of the
        // first one made it fail.
        facade.ShowBanner();
        Assert.True(ads.Network.IsBannerOnScreen(banner));
        facade.HideBanner();
        Assert.False(ads.Network.IsBannerOnScreen(banner));
    }

    [Fact]
    public void Network_names_come_from_the_SDK_and_a_format_without_a_unit_answers_empty_without_asking()
    {
        using var ads = AdGame.Start(realTimings: false, setUp: _ => TestAds.Rewarded.NetworkName = "Lantern Video").UntilLoaded();
        var provider = ads.Provider;
        Assert.Equal("Lantern Video", provider.GetNetworkName(AdType.Rewarded));
        Assert.True(provider.IsRewardedAvailable());
        // A loaded rewarded ad does not count as a high-value one, neither at the provider nor
        // through the facade.
        Assert.False(provider.IsHighValueRewardedAvailable());
        Assert.False(AdMng.Instance.IsHighValueRewardedAvailable());

        // A unit the SDK never served has no information; an empty one is not asked about at all.
        provider.config = new MaxAdConfig { BannerUnitId = "0000000000000000", InterstitialUnitId = "", RewardedUnitId = "" };
        Assert.Null(provider.GetNetworkName(AdType.Banner));
        Assert.Equal("", provider.GetNetworkName(AdType.Interstitial));
        Assert.Equal("", AdMng.Instance.GetNetworkName(AdType.Rewarded));
    }

    [Fact]
    public void Pausing_and_resuming_the_music_leaves_it_playing_where_it_stopped()
    {
        using var ads = AdGame.Start(realTimings: false);
        var music = SoundManager.Instance.m_BGAudioSource!;
        // Two seconds of play move the position away from zero, so a restart from the beginning
        // could not pass for a resume.
        ads.StepSeconds(2);
        Assert.True(music.isPlaying);
        AdMng.Instance.PauseAudio();
        float stoppedAt = music.time;
        ads.StepSeconds(3);
        Assert.False(music.isPlaying);
        // The position must be exactly the same after three silent seconds; once resumed, it moves
        // on by one second per second of frames.
        Assert.Equal(stoppedAt, music.time);
        AdMng.Instance.ResumeAudio();
        Assert.True(music.isPlaying);
        Assert.Equal(stoppedAt, music.time, 3);
        ads.StepSeconds(1);
        Assert.Equal(stoppedAt + 1, music.time, 1);
    }
}
