using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// One full-screen ad on screen. An interstitial can close once its countdown has run; a rewarded
/// video can close at any time but pays its reward only when the countdown has run. Closing takes
/// the panel away and reports the ad hidden on a later frame.
/// </summary>
public sealed class AdShow
{
    public static readonly AdReward Reward = new("coins", 1);

    private readonly SimulatedAdNetwork _network;
    private readonly AdReportSink _sink;
    private readonly AdAutoClose _autoClose;

    internal AdShow(SimulatedAdNetwork network, AdInfo info, AdReportSink sink, float countdown, AdAutoClose autoClose, GameObject canvas)
    {
        _network = network;
        _sink = sink;
        _autoClose = autoClose;
        Info = info;
        Countdown = countdown;
        Panel = AdPanelView.Build(canvas, info);
        Panel.Ticked = Tick;
        Panel.CloseButton!.onClick.AddListener(Close);
        Panel.Picture!.onClick.AddListener(Click);
        Panel.Install!.onClick.AddListener(Click);
        Refresh();
    }

    public AdInfo Info { get; }
    public AdFormat Format => Info.Format;
    public AdPanelView Panel { get; }
    public float Countdown { get; }
    public float Elapsed { get; private set; }
    public bool Earned { get; private set; }
    public bool Closed { get; private set; }

    public float Remaining => MathF.Max(0, Countdown - Elapsed);

    /// <summary>A rewarded video may be left early; an interstitial only once its countdown has run.</summary>
    public bool CanClose => Format == AdFormat.Rewarded || Remaining <= 0;

    /// <summary>What the close button does: nothing while the ad may not close yet.</summary>
    public void Close()
    {
        if (Closed || !CanClose) return;
        Closed = true;
        EngineObject.Destroy(Panel.gameObject);
        _network.Ended(this);
        _network.Record("close", Info.AdUnitId, Format, Earned ? "earned" : "");
        SimulatedAdNetwork.Later(0, () =>
        {
            _network.Record("hidden", Info.AdUnitId, Format);
            _sink.Hidden?.Invoke(Info.AdUnitId, Info);
        });
    }

    private void Click()
    {
        if (Closed) return;
        SimulatedAdNetwork.Later(0, () =>
        {
            _network.Record("clicked", Info.AdUnitId, Format, Info.NetworkName);
            _sink.Clicked?.Invoke(Info.AdUnitId, Info);
        });
    }

    private void Tick(float seconds)
    {
        if (Closed) return;
        Elapsed += seconds;
        // A viewer who leaves as soon as the ad lets them: a video before it pays.
        if (_autoClose == AdAutoClose.NotEarned && CanClose)
        {
            Close();
            return;
        }
        if (Format == AdFormat.Rewarded && !Earned && Remaining <= 0)
        {
            Earned = true;
            _network.Record("reward", Info.AdUnitId, Format, Reward.Label + " " + Reward.Amount.ToString(CultureInfo.InvariantCulture));
            _sink.Rewarded?.Invoke(Info.AdUnitId, Reward, Info);
        }
        Refresh();
        if (_autoClose == AdAutoClose.Earned && Remaining <= 0) Close();
    }

    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(Remaining);
        var view = Panel;
        bool counting = !CanClose;
        view.CloseCountdown!.gameObject.SetActive(counting);
        view.CloseCountdown.text = seconds.ToString(CultureInfo.InvariantCulture);
        view.CloseIcon!.gameObject.SetActive(!counting);
        view.CloseButton!.interactable = CanClose;
        if (view.RewardPanel == null) return;
        view.RewardCheck!.gameObject.SetActive(Earned);
        view.RewardText!.text = Earned ? "Reward earned" : "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        float done = Countdown <= 0 ? 1 : Math.Clamp(Elapsed / Countdown, 0, 1);
        view.RewardFill!.transform.sizeDelta = new System.Numerics.Vector2(view.RewardFill.transform.parent!.rect.width * done, 0);
    }
}
