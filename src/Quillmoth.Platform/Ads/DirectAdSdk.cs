namespace Quillmoth.Platform;

/// <summary>
/// The direct ad-network SDK face over the simulated network: initialise with an app id, the Apple
/// pause-on-background switch (kept and recorded; there is no such platform here), the device scale
/// and the anchored adaptive banner size. Banner views, interstitials and rewarded ads are objects of
/// their own (<see cref="DirectBannerView"/>, <see cref="DirectInterstitialAd"/>, <see cref="DirectRewardedAd"/>);
/// every load they send is kept in <see cref="Loads"/>. Loads do not wait for the initialised report.
/// </summary>
public sealed class DirectAdSdk
{
    public const string FaceName = "direct";
    private const int LoadsKept = 500;

    private readonly List<DirectAdLoad> _loads = new();

    public DirectAdSdk(SimulatedAdNetwork network) => Network = network;

    public SimulatedAdNetwork Network { get; }

    /// <summary>Screen pixels per SDK unit: 1 on the desktop; tests set a phone's.</summary>
    public float DeviceScale { get; set; } = 1;

    public string? AppId { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool ApplePauseOnBackground { get; private set; }

    /// <summary>The loads sent, oldest first (the latest few hundred).</summary>
    public IReadOnlyList<DirectAdLoad> Loads => _loads;

    public void Initialize(string appId, Action? initialised = null)
    {
        AppId = appId;
        Network.Initialise(FaceName + " " + appId, () =>
        {
            IsInitialized = true;
            initialised?.Invoke();
        });
    }

    public void SetApplePauseOnBackground(bool pause)
    {
        ApplePauseOnBackground = pause;
        Network.Record("apple pause on background", "", null, pause ? "on" : "off");
    }

    /// <summary>The anchored adaptive size for a width in SDK units, in the current orientation.</summary>
    public DirectAdSize AnchoredAdaptiveBannerSize(int width) => DirectAdSize.AnchoredAdaptive(width);

    internal int ToPixels(int units) => (int)MathF.Round(units * DeviceScale, MidpointRounding.AwayFromZero);

    /// <summary>Keeps the load and gives its record's text.</summary>
    internal string Sent(string adUnitId, AdFormat format, DirectAdRequest request)
    {
        if (_loads.Count >= LoadsKept) _loads.RemoveRange(0, LoadsKept / 2);
        _loads.Add(new DirectAdLoad(adUnitId, format, request));
        return "request " + request.ToString();
    }
}
