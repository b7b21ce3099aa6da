namespace Quillmoth.Platform;

/// <summary>
/// A banner view of the direct network: made for a unit and a size, at a pixel position (its top-left
/// corner, from the screen's top-left) or anchored at the bottom, and shown from the start. It loads
/// only when asked; its strip is drawn while it has an ad, is shown and lies on the screen. Its five
/// reports come on the main thread: loaded, failed to load (with a message), and for a tap opening
/// and then closed. Leaving the application is never reported here. A destroyed view reports nothing.
/// </summary>
public sealed class DirectBannerView
{
    private readonly DirectAdSdk _sdk;

    public DirectBannerView(DirectAdSdk sdk, string adUnitId, DirectAdSize size, int x, int y)
        : this(sdk, adUnitId, size) => Banner.MoveTo(x, y);

    public DirectBannerView(DirectAdSdk sdk, string adUnitId, DirectAdSize size, DirectAdPosition position)
        : this(sdk, adUnitId, size) => SetPosition(position);

    private DirectBannerView(DirectAdSdk sdk, string adUnitId, DirectAdSize size)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        var sink = new AdReportSink
        {
            Loaded = (_, _) => OnAdLoaded?.Invoke(),
            LoadFailed = (_, error) => OnAdFailedToLoad?.Invoke(error.Message),
            Clicked = (_, _) =>
            {
                OnAdOpening?.Invoke();
                SimulatedAdNetwork.Later(0, () =>
                {
                    if (Banner is { Destroyed: false }) OnAdClosed?.Invoke();
                });
            },
        };
        Banner = sdk.Network.CreateBannerView(adUnitId, sink, sdk.ToPixels(size.Width), sdk.ToPixels(size.Height));
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    // A tap on the test strip opens and closes it; it never leaves the game.
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public string AdUnitId { get; }

    public DirectAdSize Size { get; }

    /// <summary>The network's view behind it: where it is, whether it is shown, loaded, drawn.</summary>
    public SimulatedBanner Banner { get; }

    public void LoadAd(DirectAdRequest request) => Banner.Load(_sdk.Sent(AdUnitId, AdFormat.Banner, request));

    public void Show() => Banner.Show();

    public void Hide() => Banner.Hide();

    public void SetPosition(int x, int y) => Banner.MoveTo(x, y);

    public void SetPosition(DirectAdPosition position) => Banner.MoveToBottom();

    public void Destroy() => Banner.Destroy();

    public float GetWidthInPixels() => Banner.WidthPixels ?? 0;

    public float GetHeightInPixels() => Banner.HeightPixels;
}
