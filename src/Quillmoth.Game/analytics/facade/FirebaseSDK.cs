using Quillmoth.Engine;
using Quillmoth.Game;
using Quillmoth.Platform.Analytics;

namespace Ombrix;

/// <summary>How the facade's start went.</summary>
public enum InitStatus
{
    /// <summary>The dependency check is running.</summary>
    None = 0,
    /// <summary>Not started, on the Amazon build, or the check failed.</summary>
    Fail = 1,
    Succ = 2,
}

/// <summary>
/// The one door to the analytics, crash-report and remote-configuration services. It starts them
/// once at start-up and keeps the outcome; every analytics and crash-report call waits for that
/// outcome and is dropped when the start failed, so callers never test it themselves. The Amazon
/// build never starts them.
/// </summary>
public sealed partial class FirebaseSDK
{
    /// <summary>Set to <see cref="InitStatus.Fail"/> until a start is under way.</summary>
    public InitStatus status = InitStatus.Fail;

    /// <summary>The first-open record; replaced by the one from its file during <see cref="Init"/>.</summary>
    public FirebaseLocalData LocalData = new();

    private FirebaseSDK()
    {
        Analytics = new FirebaseSDKAnalytics();
        Crashlytics = new FirebaseSDKCrashlytics();
        RemoteConfig = new FirebaseSDKRemoteConfig();
    }

    public static FirebaseSDK Instance => Holder.Instance ??= new FirebaseSDK();

    public FirebaseSDKAnalytics Analytics { get; }

    public FirebaseSDKCrashlytics Crashlytics { get; }

    public FirebaseSDKRemoteConfig RemoteConfig { get; }

    /// <summary>
    /// Starts the services: the dependency check, then analytics, crash reports, the first-open
    /// user properties and the remote configuration (whose fetch races 5 s). True when all is ready.
    /// A second call runs the whole sequence again.
    /// </summary>
    public async Task<bool> Init()
    {
        if (Util.GetIapProvider() == IapProvider.Amazon)
        {
            Debug.Log("###Init firebase return....");
            return false;
        }
        Debug.Log("###CheckAndFixDependencies.....");
        if (!await CheckAndFixDependencies()) return false;
        await InitAll();
        ReportABTestGroup().Forget();
        DisplayToken().Forget();
        return true;
    }

    /// <summary>Yields, once the dependency check has ended, whether the services are ready.</summary>
    public async Task<bool> IsInitSucc()
    {
        if (status == InitStatus.None) await AsyncHelp.WaitUntil(() => status != InitStatus.None);
        return status == InitStatus.Succ;
    }

    /// <summary>Hands at most the first 36 characters of the id to analytics, then to crash reports.</summary>
    public void SetPlayerId(string playerId)
    {
        string id = playerId.Length > 36 ? playerId[..36] : playerId;
        Analytics.SetUserId(id);
        Crashlytics.SetUserId(id);
    }

    /// <summary>Asks for this install's push token and says how that went; the token itself is never logged.</summary>
    public async Task DisplayToken()
    {
        var request = AnalyticsServices.Instance.Identity.GetTokenAsync();
        await Task.WhenAny(request);
        if (request.IsCanceled) Debug.LogWarning("GetTokenAsync fetch was canceled.");
        else if (request.IsFaulted) Debug.LogWarning(string.Format("GetTokenAsync Encounted an error {0}", request.Exception!.GetBaseException().Message));
        else Debug.LogWarning("GetTokenAsync: the push token arrived");
    }

    private async Task<bool> CheckAndFixDependencies()
    {
        status = InitStatus.None;
        DependencyStatus dependencies;
        try
        {
            dependencies = await AnalyticsServices.Instance.Dependencies.CheckAndFixAsync();
        }
        catch
        {
            // Calls waiting for the outcome are dropped rather than left hanging.
            status = InitStatus.Fail;
            throw;
        }
        if (dependencies == DependencyStatus.Available)
        {
            status = InitStatus.Succ;
        }
        else
        {
            Debug.LogError("Could not resolve all Firebase dependencies: " + dependencies);
            status = InitStatus.Fail;
        }
        Debug.Log("FirebaseSDK status: " + status);
        return await IsInitSucc();
    }

    private async Task InitAll()
    {
        Analytics.Init();
        Crashlytics.Init();
        SetUserProperties();
        await RemoteConfig.Init();
    }

    /// <summary>The first successful start on this install records its time and the starting properties; every start sets the version.</summary>
    private void SetUserProperties()
    {
        DataMng.Instance.Load(ref LocalData);
        if (LocalData.FirstOpenTime == 0)
        {
            LocalData.FirstOpenTime = Util.GetCurrentMillisecondsInUTC();
            LocalData.Save();
            Analytics.SetUserProperty("FirstOpenTime", LocalData.FirstOpenTime);
            Analytics.SetUserProperty("Level", 0);
            Analytics.SetUserProperty("Dollar", 0f);
        }
        Analytics.SetUserProperty("Version", 17);
    }

    internal static void ResetForTests() => Holder.Instance = null;

    private static class Holder
    {
        internal static FirebaseSDK? Instance;
    }
}
