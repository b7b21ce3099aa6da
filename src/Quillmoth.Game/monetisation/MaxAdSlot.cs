using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// One full-screen ad unit of the mediation SDK. It keeps one ad loaded: it loads when started,
/// again after every show, and after a failed load retries in 2, 4, 8, 16, 32 and then every 64
/// seconds. A show pauses the music, hands the ad to the SDK and waits, a frame at a time, until
/// the SDK reports it closed or not displayed; then the music resumes.
/// </summary>
public abstract class MaxAdSlot
{
    public enum Status
    {
        None = 0,
        Loading = 1,
        Loaded = 2,
        Showing = 3,
    }

    public const int MaxRetryExponent = 6;

    public string adUnitId = "";
    public Status status = Status.None;
    public int retryAttempt;

    protected static MediationSdk Sdk => Ads.Mediation;

    protected abstract string Name { get; }

    public abstract bool IsLoaded();

    public bool CanLoad() => status == Status.None;

    /// <summary>Loads after <paramref name="delaySec"/> of game time (0: the next frame), unless a load or an ad is already there by then.</summary>
    public void Load(float delaySec) => LoadAfter(delaySec).Forget();

    public async Task<bool> Show()
    {
        Debug.Log(Name + " Show " + adUnitId);
        return await InnerShow();
    }

    public async Task<bool> InnerShow()
    {
        if (!CanShow()) return false;
        AdMng.Instance.PauseAudio();
        BeginShow();
        status = Status.Showing;
        if (!SdkIsReady())
        {
            // The ad went stale since it loaded: no report would end the show, so it ends here.
            Debug.Log(Name + " gone before the show " + adUnitId);
            status = Status.None;
            Load(0);
            AdMng.Instance.ResumeAudio();
            return false;
        }
        SdkShow();
        await AsyncHelp.WaitUntil(() => status != Status.Showing);
        AdMng.Instance.ResumeAudio();
        return ShowResult();
    }

    protected abstract bool CanShow();
    protected virtual void BeginShow() { }
    protected abstract bool ShowResult();
    protected abstract void SdkLoad();
    protected abstract bool SdkIsReady();
    protected abstract void SdkShow();

    private async Task LoadAfter(float delaySec)
    {
        if (delaySec > 0) await AsyncHelp.WaitForSecs(delaySec);
        else await Awaitable.NextFrame();
        if (status != Status.None) return;
        Debug.Log(Name + " Load " + adUnitId);
        status = Status.Loading;
        SdkLoad();
    }

    protected void OnLoaded(string unitId, AdInfo info)
    {
        Debug.Log(Name + " loaded " + unitId);
        status = Status.Loaded;
        retryAttempt = 0;
    }

    protected void OnLoadFailed(string unitId, AdError error)
    {
        Debug.Log(Name + " load failed " + unitId + " " + (int)error.Code);
        status = Status.None;
        retryAttempt++;
        Load(MathF.Pow(2, Math.Min(MaxRetryExponent, retryAttempt)));
    }

    protected void OnDisplayed(string unitId, AdInfo info) => Debug.Log(Name + " displayed " + unitId);

    protected virtual void OnDisplayFailed(string unitId, AdError error, AdInfo? info)
    {
        Debug.Log(Name + " failed to display " + unitId + " " + (int)error.Code);
        status = Status.None;
        Load(0);
    }

    protected void OnHidden(string unitId, AdInfo info)
    {
        Debug.Log(Name + " hidden " + unitId);
        status = Status.None;
        Load(0);
    }
}
