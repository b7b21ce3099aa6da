/*
 * Supplies the interstitial part of a slot: the SDK object and the links from its reports to the
 * base class's status changes. The base Load calls StartLoad and waits for the status to leave
 * Loading; Show waits in the same way for it to leave Showing.
 */
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>One interstitial unit of the direct provider's waterfall; each load destroys the object before.</summary>
public sealed class AdMobInterstitial : AdMobFullScreenSlot
{
    public DirectInterstitialAd? interstitial;

    public AdMobInterstitial(string adUnitId, AdMob adMob) : base(adUnitId, adMob) { }

    protected override List<string> UnitIds => adMob.Config.InterstitialUnitIds;

    protected override string Name => "Interstitial";

    private protected override void StartLoad(DirectAdRequest request)
    {
        interstitial?.Destroy();
        var ad = interstitial = new DirectInterstitialAd(Sdk, adUnitId);
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        // Set before LoadAd, so a report raised inside that call is not overwritten.
        status = Status.Loading;
        ad.LoadAd(request);
    }

    /// <summary>Ends when the shown ad has closed, or at once when nothing was loaded.</summary>
    public async Task Show()
    {
        if (!BeginShow()) return;
        // BeginShow passes only a Loaded slot, and StartLoad has assigned the object by then.
        interstitial!.Show();
        await UntilShowEnds();
    }

    public void HandleInterstitialLoaded() => Loaded("InterstitialLoaded {0} {1}");

    public void HandleInterstitialFailedToLoad(string message) => FailedToLoad("InterstitialFailedToLoad {0} {1} with message: {2}", message);

    public void HandleInterstitialOpened() => Opened("InterstitialOpened {0} {1}");

    /// <summary>
    /// Resumes the music and sets the status to None, which ends the wait in Show and lets the next
    /// load pass refill the slot.
    /// </summary>
    public void HandleInterstitialClosed() => Closed("InterstitialClosed {0} {1}");

    public void HandleInterstitialLeftApplication() => Log("InterstitialLeftApplication {0} {1}");
}
