namespace Quillmoth.Platform;

/// <summary>
/// What the direct network's interstitial and rewarded objects share: one unit, loads that send a
/// request, readiness, and a show that puts the network's full-screen panel up. Reports come on the
/// main thread, a frame or more after the call.
/// </summary>
public abstract class DirectFullScreenAd
{
    private readonly DirectAdSdk _sdk;
    private readonly AdFormat _format;
    private readonly AdReportSink _sink;
    private bool _loaded;

    private protected DirectFullScreenAd(DirectAdSdk sdk, string adUnitId, AdFormat format)
    {
        _sdk = sdk;
        _format = format;
        AdUnitId = adUnitId;
        // A destroyed object hears nothing more.
        _sink = new AdReportSink
        {
            Loaded = (_, _) =>
            {
                if (Destroyed) return;
                _loaded = true;
                RaiseLoaded();
            },
            LoadFailed = (_, error) => When(() => RaiseFailedToLoad(error.Message)),
            Displayed = (_, _) => When(RaiseOpening),
            DisplayFailed = (_, error, _) => When(() => RaiseFailedToShow(error.Message)),
            Clicked = (_, _) => When(RaiseClicked),
            Hidden = (_, _) => When(RaiseClosed),
            Rewarded = (_, reward, _) => When(() => RaiseEarned(new DirectAdReward(reward.Label, reward.Amount))),
        };
    }

    public string AdUnitId { get; }

    public bool Destroyed { get; private set; }

    public void LoadAd(DirectAdRequest request)
    {
        if (Destroyed) return;
        _loaded = false;
        _sdk.Network.Load(AdUnitId, _format, _sink, _sdk.Sent(AdUnitId, _format, request));
    }

    /// <summary>Loaded, not shown since, and still good.</summary>
    public bool IsLoaded() => !Destroyed && _loaded && _sdk.Network.IsReady(AdUnitId);

    public void Show()
    {
        if (Destroyed) return;
        _loaded = false;
        _sdk.Network.Show(AdUnitId, _format, _sink);
    }

    /// <summary>Lets the object go: it reports nothing more.</summary>
    protected void Release()
    {
        if (Destroyed) return;
        Destroyed = true;
        _sdk.Network.Record("destroyed", AdUnitId, _format);
    }

    private void When(Action report)
    {
        if (!Destroyed) report();
    }

    private protected abstract void RaiseLoaded();
    private protected abstract void RaiseFailedToLoad(string message);
    private protected abstract void RaiseOpening();
    private protected abstract void RaiseFailedToShow(string message);
    private protected abstract void RaiseClosed();
    private protected virtual void RaiseClicked() { }
    private protected virtual void RaiseEarned(DirectAdReward reward) { }
}
