using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The tracker registry: owns the nine trackers for the whole run and starts them once.</summary>
public sealed class TrackMng
{
    private static TrackMng? _instance;
    public static TrackMng Instance => _instance ??= new TrackMng();

    public ServerTracker serverTracker;
    public FirebaseTracker firebaseTracker;
    public FirebasePropertyTracker firebasePropertyTracker;
    public FirebaseCrashlyticsTracker firebaseCrashlyticsTracker;
    public FBTracker fbTracker;
    public AppsFlyerTracker appsFlyerTracker;
    public TAPropertyTracker taPropertyTracker;
    public TAEventTracker taEventTracker;
    public KochavaTracker kochavaTracker;

    private TrackMng()
    {
        serverTracker = new ServerTracker();
        firebaseTracker = new FirebaseTracker();
        firebasePropertyTracker = new FirebasePropertyTracker();
        firebaseCrashlyticsTracker = new FirebaseCrashlyticsTracker();
        fbTracker = new FBTracker();
        appsFlyerTracker = new AppsFlyerTracker();
        taPropertyTracker = new TAPropertyTracker();
        taEventTracker = new TAEventTracker();
        kochavaTracker = new KochavaTracker();
    }

    /// <summary>
    /// Starts the country lookup and the trackers. Every tracker registers low, so this order is
    /// the order in which they hear an event (it differs from the fields' order on purpose: the
    /// first attribution service hears last). A tracker that throws ends the start-up here.
    /// </summary>
    public void Init()
    {
        TAHelp.FetchCountryCode().Forget();
        serverTracker.Init();
        firebaseTracker.Init();
        firebasePropertyTracker.Init();
        firebaseCrashlyticsTracker.Init();
        fbTracker.Init();
        taPropertyTracker.Init();
        taEventTracker.Init();
        kochavaTracker.Init();
        appsFlyerTracker.Init();
    }

    internal static void ResetForTests() => _instance = null;
}
