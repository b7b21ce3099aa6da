using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>
/// A started game on a frozen clock with its ad events recorded: show ads through the pacing
/// service or the facade, tap the ad panel's buttons, step game time, count the music's pauses.
/// </summary>
public sealed class AdGame : IDisposable
{
    public static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    public GameHarness Game { get; }
    public List<TrackEvent> Events { get; } = new();

    private AdGame(GameHarness game)
    {
        Game = game;
        EventLog.Record(Events, TrackEventType.InterstitialAd, TrackEventType.RewardedAd,
            TrackEventType.InterstitialAdClick, TrackEventType.RewardedAdClick);
    }

    /// <summary>A first launch at noon, its player past the tutorial; <paramref name="setUp"/> runs before the start-up, on the network it will use.</summary>
    public static AdGame Start(int level = 12, bool realTimings = true, string store = "gp", Action<SimulatedAdNetwork>? setUp = null)
    {
        var game = GameHarness.Launch(at: Noon, store: store);
        if (realTimings) TestAds.RealTimings();
        setUp?.Invoke(Ads.Network);
        game.UntilStarted().PastTutorial();
        DataMng.Instance.PlayerData.Level = level;
        DataMng.Instance.PlayerData.Save();
        return new AdGame(game);
    }

    public HeadlessHost Host => Game.Host;
    public SimulatedAdNetwork Network => Ads.Network;
    public AdShow? Showing => Network.Showing;
    public PlayerData Player => DataMng.Instance.PlayerData;
    public AdLogic Logic => LogicMng.Instance.AdLogic;
    public MaxAdSDK Provider => Assert.IsType<MaxAdSDK>(AdMng.Instance.ad);
    public AdMob Direct => Assert.IsType<AdMob>(AdMng.Instance.ad);

    public void StepSeconds(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60));

    /// <summary>Steps until both full-screen slots have an ad.</summary>
    public AdGame UntilLoaded()
    {
        Assert.True(Host.StepUntil(() => Provider.interstitial.IsLoaded() && Provider.rewarded.IsLoaded(), 600), "the ads did not load");
        return this;
    }

    public void TapClose() => Host.Tap(Showing!.Panel.CloseButton!.gameObject);

    public void TapPicture() => Host.Tap(Showing!.Panel.Picture!.gameObject);

    /// <summary>Waits for the ad to come up, lets <paramref name="seconds"/> of it run, closes it and waits for the request's answer.</summary>
    public bool Watch(Task<bool> request, float seconds)
    {
        Assert.True(Host.StepUntil(() => Showing != null, 10), "no ad came up");
        StepSeconds(seconds);
        TapClose();
        return Host.Await(request, 30);
    }

    public int Pauses => Game.Log.Count(l => l == "AdMng PauseAudio");
    public int Resumes => Game.Log.Count(l => l == "AdMng ResumeAudio");

    public T Last<T>() where T : TrackEvent => Events.OfType<T>().Last();

    public void Dispose() => Game.Dispose();
}
