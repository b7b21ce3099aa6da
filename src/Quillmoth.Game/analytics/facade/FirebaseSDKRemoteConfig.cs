using Quillmoth.Engine;
using Quillmoth.Game;
using Quillmoth.Platform;

namespace Ombrix;

/// <summary>
/// The remote-configuration part of the facade: hands over the built-in defaults, races one fetch
/// against 5 s of game time, activates whatever the service holds when the race ends (the fetch's
/// values when it won, else those of the last fetch that ever completed, else the defaults) and
/// reports how it went as a fetch event.
/// </summary>
public sealed class FirebaseSDKRemoteConfig
{
    private const float FetchTimeout = 5f;

    /// <summary>False when a start begins; true once a fetch reports success.</summary>
    public bool isFetchSuccBeforeTimeout;

    private static RemoteConfigService Service => RemoteConfigService.Instance;

    public async Task Init()
    {
        await Service.SetDefaultsAsync(RemoteConfigParam.Defaults);
        Debug.Log("FirebaseRemoteConfig configured and ready!");

        isFetchSuccBeforeTimeout = false;
        long start = Util.GetCurrentMillisecondsInUTC();
        float timeout = FetchTimeout;
        // The loser goes on: a late fetch still stores its values for the next activation.
        await Task.WhenAny(AsyncHelp.WaitForSecs(timeout), FetchDataAsync());

        long end = Util.GetCurrentMillisecondsInUTC();
        Debug.Log("FirebaseRemoteConfig ActivateFetched");
        await Service.ActivateAsync();

        bool succ = isFetchSuccBeforeTimeout;
        new RemoteConfigFetchTrackEvent
        {
            IsSucc = succ,
            Timeout = timeout,
            ActualTime = succ ? (float)(end - start) / 1000 : -1,
        }.Trigger();
    }

    /// <summary>One fetch, always from the service; ends once <see cref="FetchComplete"/> has run.</summary>
    public async Task FetchDataAsync()
    {
        Debug.Log("FirebaseRemoteConfig Fetching data...");
        var fetch = Service.FetchAsync(TimeSpan.Zero);
        await Task.WhenAny(fetch);
        FetchComplete(fetch);
    }

    /// <summary>Logs how the fetch ended and what the service knows of its latest fetch.</summary>
    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) Debug.LogError("FirebaseRemoteConfig Fetch canceled.");
        else if (fetchTask.IsFaulted) Debug.LogError("FirebaseRemoteConfig Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Debug.Log("FirebaseRemoteConfig Fetch completed successfully!");

        var info = Service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                isFetchSuccBeforeTimeout = true;
                Debug.Log(string.Format("FirebaseRemoteConfig Remote data ready (last fetch time {0}).", info.FetchTime.ToLocalTime()));
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        Debug.Log("FirebaseRemoteConfig Fetch throttled until " + info.ThrottledEndTime);
                        break;
                    case FetchFailureReason.Error:
                        Debug.Log("FirebaseRemoteConfig Fetch failed for unknown reason");
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                Debug.Log("FirebaseRemoteConfig Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Logs every key the service knows.</summary>
    public void DisplayAllKeys()
    {
        Debug.Log("FirebaseRemoteConfig Current Keys:");
        foreach (string key in Service.Keys) Debug.Log("    " + key);
    }
}
