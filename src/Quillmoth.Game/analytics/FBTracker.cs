using Quillmoth.Engine;
using Quillmoth.Platform.Social;

namespace Quillmoth.Game;

/// <summary>
/// Turns track events into the social service's app events: app activation at every open and
/// return, the level reached and the coins spent on hints. Activation waits for the SDK's start;
/// an open that came before it is made up once when the start completes.
/// </summary>
public sealed class FBTracker
{
    private static SocialService Sdk => SocialService.Instance;

    public void Init()
    {
        Sdk.Init(OnInitComplete);
        const TrackEventMng.Priority low = TrackEventMng.Priority.Low;
        var bus = TrackEventMng.Instance;
        bus.AddEventListener(TrackEventType.AppOpen, OnAppOpen, low);
        bus.AddEventListener(TrackEventType.EnterForeground, OnAppOpen, low);
        bus.AddEventListener(TrackEventType.LevelUp, OnLevelUp, low);
        bus.AddEventListener(TrackEventType.ShuffleHint, OnShuffleHint, low);
        bus.AddEventListener(TrackEventType.LetterHint, OnLetterHint, low);
        bus.AddEventListener(TrackEventType.WordHint, OnWordHint, low);
    }

    private void OnInitComplete()
    {
        if (!Sdk.IsInitialized)
        {
            Debug.LogError("FBTracker Init: the social SDK failed to start");
            return;
        }
        Util.CheckFBAppId();
        LogAppOpen();
    }

    /// <summary>An open or a return from the background; it reads nothing of the event.</summary>
    public void OnAppOpen(TrackEvent e) => LogAppOpen();

    public void LogAppOpen()
    {
        if (Sdk.IsInitialized) Sdk.ActivateApp();
    }

    /// <summary>The level just reached, from the player record.</summary>
    public void OnLevelUp(TrackEvent e)
    {
        if (TrackEventCheck.As<LevelUpTrackEvent>(e, "OnLevelUp") == null) return;
        Sdk.LogAppEvent("fb_mobile_level_achieved", null, new Dictionary<string, object> { ["fb_level"] = DataMng.Instance.PlayerData.Level });
    }

    public void OnShuffleHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<ShuffleHintTrackEvent>(e, "OnShuffleHint");
        if (hint != null) LogSpentCredits("shuffleHint", hint.IsUseCash, TrackHelper.GetShuffleHintCash());
    }

    public void OnLetterHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<LetterHintTrackEvent>(e, "OnLetterHint");
        if (hint != null) LogSpentCredits("letterHint", hint.IsUseCash, TrackHelper.GetLetterHintCash());
    }

    public void OnWordHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<WordHintTrackEvent>(e, "OnWordHint");
        if (hint != null) LogSpentCredits("wordHint", hint.IsUseCash, TrackHelper.GetWordHintCash());
    }

    /// <summary>An owned hint costs no coins, but the use is still an event (worth 0); a daily level counts as regular.</summary>
    private static void LogSpentCredits(string contentId, bool isUseCash, int price) =>
        Sdk.LogAppEvent("fb_mobile_spent_credits", isUseCash ? price : 0f, new Dictionary<string, object>
        {
            ["fb_content_id"] = contentId,
            ["fb_content_type"] = "regular",
        });
}
