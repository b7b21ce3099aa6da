namespace Quillmoth.Game;

/// <summary>
/// Keeps the crash-report keys up to date from track events, so a report tells where the player
/// was: table group, screen, and the running level with its digest (cleared between levels). Not
/// on the Amazon build.
/// </summary>
public sealed class FirebaseCrashlyticsTracker
{
    private static Ombrix.FirebaseSDKCrashlytics Crashlytics => Ombrix.FirebaseSDK.Instance.Crashlytics;

    public void Init()
    {
        if (Util.GetIapProvider() == IapProvider.Amazon) return;
        RegisterEvents();
    }

    public void RegisterEvents()
    {
        var bus = TrackEventMng.Instance;
        const TrackEventMng.Priority low = TrackEventMng.Priority.Low;
        bus.AddEventListener(TrackEventType.AppOpen, OnAppOpen, low);
        bus.AddEventListener(TrackEventType.Screen, OnScreen, low);
        bus.AddEventListener(TrackEventType.LevelStart, OnLevelStart, low);
        bus.AddEventListener(TrackEventType.LevelFinish, OnLevelFinish, low);
        bus.AddEventListener(TrackEventType.LevelQuit, OnLevelQuit, low);
    }

    public void OnAppOpen(TrackEvent e) => Crashlytics.SetCustomKey("TableGroup", GameConfig.TableGroup);

    public void OnScreen(TrackEvent e)
    {
        var screen = TrackEventCheck.As<ScreenTrackEvent>(e, "OnScreen");
        if (screen != null) Crashlytics.SetCustomKey("ScreenName", TrackHelper.ChangeUI2ScreenName(screen.Name ?? ""));
    }

    public void OnLevelStart(TrackEvent e)
    {
        Crashlytics.SetCustomKey("Level", TrackHelper.GetRunningPuzzleLevel());
        Crashlytics.SetCustomKey("LevelMd5", TrackHelper.GetRunningLevelMd5());
    }

    public void OnLevelFinish(TrackEvent e) => ClearLevel();

    public void OnLevelQuit(TrackEvent e) => ClearLevel();

    private static void ClearLevel()
    {
        Crashlytics.SetCustomKey("Level", 0);
        Crashlytics.SetCustomKey("LevelMd5", "");
    }
}
