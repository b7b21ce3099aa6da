using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>The mediation interstitial slot: a show yields true when the ad went up and closed.</summary>
public sealed class MaxAdInterstitial : MaxAdSlot
{
    // Set by a display failure during the show: such a show put nothing up, so it yields false.
    private bool displayFailed;

    protected override string Name => "MaxAdInterstitial";

    public void Init(string adUnitId)
    {
        this.adUnitId = adUnitId;
        Sdk.InterstitialLoaded += OnLoaded;
        Sdk.InterstitialLoadFailed += OnLoadFailed;
        Sdk.InterstitialHidden += OnHidden;
        Sdk.InterstitialDisplayed += OnDisplayed;
        Sdk.InterstitialDisplayFailed += OnDisplayFailed;
        Sdk.InterstitialClicked += OnClicked;
        Load(0);
    }

    public override bool IsLoaded() => status == Status.Loaded;

    protected override bool CanShow() => status == Status.Loaded;

    protected override void BeginShow() => displayFailed = false;

    protected override bool ShowResult() => !displayFailed;

    protected override void SdkLoad() => Sdk.LoadInterstitial(adUnitId);
    protected override bool SdkIsReady() => Sdk.IsInterstitialReady(adUnitId);
    protected override void SdkShow() => Sdk.ShowInterstitial(adUnitId);

    protected override void OnDisplayFailed(string unitId, AdError error, AdInfo? info)
    {
        if (status == Status.Showing) displayFailed = true;
        base.OnDisplayFailed(unitId, error, info);
    }

    private void OnClicked(string unitId, AdInfo info)
        => new InterstitialAdClickTrackEvent { NetworkName = AdMng.Instance.GetNetworkName(AdType.Interstitial) }.Trigger();
}
