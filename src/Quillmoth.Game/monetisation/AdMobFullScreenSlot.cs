using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// What the direct provider's interstitial and rewarded slots share: one unit id, the status its
/// reports set, a load that makes a new SDK object and waits a frame at a time for its report, and
/// the log lines named by level ("Level_" and the unit's place in its list, from 1).
/// </summary>
public abstract class AdMobFullScreenSlot
{
    public enum Status
    {
        None = 0,
        Loading = 1,
        Loaded = 2,
        Showing = 3,
    }

    public AdMob adMob;
    public string adUnitId;
    public Status status = Status.None;

    private protected AdMobFullScreenSlot(string adUnitId, AdMob adMob)
    {
        this.adUnitId = adUnitId;
        this.adMob = adMob;
    }

    protected static DirectAdSdk Sdk => AdMob.Sdk;

    /// <summary>The format's unit ids in the provider's configuration.</summary>
    protected abstract List<string> UnitIds { get; }

    /// <summary>The first word of the load and show lines: "Interstitial" or "RewardedAd".</summary>
    protected abstract string Name { get; }

    public string GetLevelName() => "Level_" + (UnitIds.IndexOf(adUnitId) + 1).ToString(CultureInfo.InvariantCulture);

    public bool IsLoaded() => status == Status.Loaded;

    public bool CanLoad() => status == Status.None;

    public async Task<bool> Load()
    {
        Log(Name + " load {0} {1}");
        var request = adMob.CreateAdRequest();
        StartLoad(request);
        await AsyncHelp.WaitUntil(() => status != Status.Loading);
        return status == Status.Loaded;
    }

    /// <summary>Makes the new SDK object with the slot's handlers, sets <see cref="Status.Loading"/> and asks it to load.</summary>
    private protected abstract void StartLoad(DirectAdRequest request);

    /// <summary>False, with the error line, when the slot has nothing loaded; otherwise it goes to <see cref="Status.Showing"/>.</summary>
    private protected bool BeginShow()
    {
        if (status != Status.Loaded)
        {
            Debug.LogError(Line(Name + " show {0} {1} is not ready yet"));
            return false;
        }
        Log(Name + " show {0} {1}");
        status = Status.Showing;
        return true;
    }

    private protected Task UntilShowEnds() => AsyncHelp.WaitUntil(() => status != Status.Showing);

    private protected void Loaded(string line)
    {
        status = Status.Loaded;
        Log(line);
    }

    private protected void FailedToLoad(string line, string message)
    {
        status = Status.None;
        Log(line, message);
    }

    private protected void Opened(string line)
    {
        AdMng.Instance.PauseAudio();
        Log(line);
    }

    private protected void Closed(string line)
    {
        status = Status.None;
        AdMng.Instance.ResumeAudio();
        Log(line);
    }

    private protected void Log(string format, params object[] more) => Debug.Log(Line(format, more));

    private string Line(string format, params object[] more)
        => string.Format(CultureInfo.InvariantCulture, format, new object[] { GetLevelName(), adUnitId }.Concat(more).ToArray());
}
