using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>One thing the network did or reported, at a moment of game time.</summary>
public sealed record AdNetworkEntry(double GameTime, string Call, string UnitId, string Detail);

/// <summary>
/// The desktop's ad network: it fills loads after a delay by a seeded rate or a scripted queue,
/// shows full-screen ads in a panel above every game layer and banners in a strip at the bottom,
/// and reports back through the sink of whoever asked, on the main thread, a frame or more after
/// the call. Loads, delays and countdowns run on game time. Every call and report is kept in
/// <see cref="History"/>, written to "platform/ads.jsonl" and to the debug log.
/// SDK faces (<see cref="MediationSdk"/>) sit on top of it; tests and tools set it directly.
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const float DefaultInitDelay = 0.5f;
    /// <summary>A banner that found no ad asks again after this long, as banners refresh themselves.</summary>
    public const float BannerRetrySeconds = 30f;
    private const int HistoryLimit = 2000;

    private readonly Dictionary<string, AdUnitSettings> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UnitState> _state = new(StringComparer.Ordinal);
    private readonly List<AdNetworkEntry> _history = new();
    private readonly PlatformRecorder _record;
    private readonly AdOverlay _overlay = new();

    /// <param name="dataDirectory">Where "platform/simulation.json" is read and "platform/ads.jsonl" written; null for neither.</param>
    public SimulatedAdNetwork(string? dataDirectory)
    {
        _record = new PlatformRecorder(dataDirectory, "ads");
        if (dataDirectory != null) AdSimulationFile.Apply(this, AdSimulationFile.PathIn(dataDirectory));
    }

    // ---- settings and the test API ----

    /// <summary>Offline, every load fails.</summary>
    public bool Offline { get; set; }

    /// <summary>Seconds from an initialise call to its report; null: the report never comes.</summary>
    public float? InitDelay { get; set; } = DefaultInitDelay;

    /// <summary>The settings of every unit that has none of its own; read when each load and show happens.</summary>
    public AdUnitSettings Defaults { get; } = new();

    /// <summary>The unit's own settings, made from the defaults as they are now on first ask.</summary>
    public AdUnitSettings Unit(string unitId)
    {
        if (!_units.TryGetValue(unitId, out var settings)) _units[unitId] = settings = Defaults.Clone();
        return settings;
    }

    public IReadOnlyList<AdNetworkEntry> History => _history;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdShow? Showing { get; private set; }

    /// <summary>Whether the unit's banner strip is on screen.</summary>
    public bool IsBannerOnScreen(string unitId) => _state.TryGetValue(unitId, out var u) && u.Banner is { OnScreen: true };

    /// <summary>The strip of a unit's banner while it is on screen.</summary>
    public AdBannerView? BannerStrip(string unitId) => IsBannerOnScreen(unitId) ? _state[unitId].Banner!.View : null;

    /// <summary>The unit's loaded ad goes stale: it is no longer ready and nothing is reported.</summary>
    public void Expire(string unitId)
    {
        if (!_state.TryGetValue(unitId, out var unit) || unit.Ready == null) return;
        unit.Ready = null;
        Record("expired", unitId, unit.Format);
    }

    // ---- what the SDK faces call ----

    /// <summary>Starts the network for a face; <paramref name="initialised"/> runs after <see cref="InitDelay"/>, or never.</summary>
    public void Initialise(string face, Action initialised)
    {
        Record("initialise", "", null, face);
        if (InitDelay is not float delay)
        {
            Record("initialise never reports", "", null, face);
            return;
        }
        Later(delay, () =>
        {
            Record("initialised", "", null, face);
            initialised();
        });
    }

    public void Load(string unitId, AdFormat format, AdReportSink sink)
    {
        var settings = SettingsOf(unitId);
        Record("load", unitId, format);
        Later(settings.LoadDelay, () =>
        {
            var unit = State(unitId, format);
            if (Fill(unitId, unit) is { } error)
            {
                Record("load failed", unitId, format, error.Code.ToString());
                sink.LoadFailed?.Invoke(unitId, error);
                return;
            }
            var info = new AdInfo(unitId, format, SettingsOf(unitId).NetworkName);
            unit.Ready = unit.Info = info;
            Record("loaded", unitId, format, info.NetworkName);
            sink.Loaded?.Invoke(unitId, info);
        });
    }

    /// <summary>A loaded ad that has not been shown, nor gone stale.</summary>
    public bool IsReady(string unitId)
        => _state.TryGetValue(unitId, out var unit) && unit.Ready != null && SettingsOf(unitId).Show != AdShowOutcome.Gone;

    /// <summary>The ad the unit was last served; null before its first fill.</summary>
    public AdInfo? Info(string unitId) => _state.TryGetValue(unitId, out var unit) ? unit.Info : null;

    /// <summary>Puts the unit's ready ad up full-screen; a shown ad is used up until the next load.</summary>
    public void Show(string unitId, AdFormat format, AdReportSink sink)
    {
        Record("show", unitId, format);
        var unit = State(unitId, format);
        if (Showing != null)
        {
            Refuse(unitId, format, sink, new AdError(AdErrorCode.AlreadyShowing, "another ad is on screen"), unit.Info);
            return;
        }
        if (!IsReady(unitId))
        {
            Refuse(unitId, format, sink, new AdError(AdErrorCode.NotReady, "no ad is ready"), unit.Info);
            return;
        }
        var info = unit.Ready!;
        unit.Ready = null;
        var settings = SettingsOf(unitId);
        if (settings.Show == AdShowOutcome.DisplayFailure)
        {
            Refuse(unitId, format, sink, new AdError(AdErrorCode.DisplayFailed, "the ad could not be displayed"), info);
            return;
        }
        Showing = new AdShow(this, info, sink, settings.CountdownFor(format), settings.AutoClose, _overlay.Canvas());
        Later(0, () =>
        {
            Record("displayed", unitId, format, info.NetworkName);
            sink.Displayed?.Invoke(unitId, info);
        });
    }

    /// <summary>Makes the unit's banner: it loads at once and shows while it has an ad and is asked to show.</summary>
    public void CreateBanner(string unitId, AdReportSink sink)
    {
        var unit = State(unitId, AdFormat.Banner);
        Record("create banner", unitId, AdFormat.Banner);
        if (unit.Banner != null) return;
        unit.Banner = new BannerState(sink);
        LoadBanner(unitId, unit);
    }

    public void ShowBanner(string unitId) => SetBannerWanted(unitId, true);

    public void HideBanner(string unitId) => SetBannerWanted(unitId, false);

    // ---- inside ----

    internal void Record(string call, string unitId, AdFormat? format, string detail = "")
    {
        double at = Runtime.HasCurrent ? Time.timeAsDouble : 0;
        if (_history.Count >= HistoryLimit) _history.RemoveRange(0, HistoryLimit / 2);
        _history.Add(new AdNetworkEntry(at, call, unitId, detail));
        var line = new JObject { ["unit"] = unitId, ["gameTime"] = Math.Round(at, 3) };
        if (format != null) line["format"] = format.ToString();
        if (detail.Length > 0) line["detail"] = detail;
        _record.Record(call, line);
        Debug.Log("Simulated ads: " + string.Join(" ", new[] { call, format?.ToString() ?? "", unitId, detail }.Where(p => p.Length > 0)));
    }

    internal void Ended(AdShow show)
    {
        if (ReferenceEquals(Showing, show)) Showing = null;
    }

    /// <summary>Runs a report after <paramref name="seconds"/> of game time, and never in the frame of the call.</summary>
    internal static void Later(float seconds, Action report) => Deliver(seconds, report).Forget();

    private static async Task Deliver(float seconds, Action report)
    {
        if (seconds > 0) await Awaitable.Delay(seconds);
        else await Awaitable.NextFrame();
        report();
    }

    private void Refuse(string unitId, AdFormat format, AdReportSink sink, AdError error, AdInfo? info)
    {
        Later(0, () =>
        {
            Record("display failed", unitId, format, error.Code.ToString());
            sink.DisplayFailed?.Invoke(unitId, error, info);
        });
    }

    private AdUnitSettings SettingsOf(string unitId) => _units.TryGetValue(unitId, out var s) ? s : Defaults;

    private UnitState State(string unitId, AdFormat format)
    {
        if (!_state.TryGetValue(unitId, out var unit)) _state[unitId] = unit = new UnitState(format);
        return unit;
    }

    /// <summary>Null when the load fills; otherwise why not. A scripted fill goes before the rate.</summary>
    private AdError? Fill(string unitId, UnitState unit)
    {
        var settings = SettingsOf(unitId);
        if (Offline) return new AdError(AdErrorCode.NoNetwork, "offline");
        bool fills;
        if (settings.FillQueue.Count > 0) fills = settings.FillQueue.Dequeue();
        else
        {
            if (unit.Random == null || unit.Seed != settings.Seed) (unit.Random, unit.Seed) = (new Random(settings.Seed), settings.Seed);
            fills = unit.Random.NextDouble() < settings.FillRate;
        }
        return fills ? null : new AdError(AdErrorCode.NoFill, "no fill");
    }

    private void LoadBanner(string unitId, UnitState unit)
    {
        var banner = unit.Banner!;
        Record("load", unitId, AdFormat.Banner);
        Later(SettingsOf(unitId).LoadDelay, () =>
        {
            if (Fill(unitId, unit) is { } error)
            {
                Record("load failed", unitId, AdFormat.Banner, error.Code.ToString());
                banner.Sink.LoadFailed?.Invoke(unitId, error);
                Later(BannerRetrySeconds, () => LoadBanner(unitId, unit));
                return;
            }
            unit.Info = new AdInfo(unitId, AdFormat.Banner, SettingsOf(unitId).NetworkName);
            banner.Loaded = true;
            Record("loaded", unitId, AdFormat.Banner, unit.Info.NetworkName);
            banner.Sink.Loaded?.Invoke(unitId, unit.Info);
            UpdateStrip(unitId, unit);
        });
    }

    private void SetBannerWanted(string unitId, bool wanted)
    {
        Record(wanted ? "show banner" : "hide banner", unitId, AdFormat.Banner);
        if (!_state.TryGetValue(unitId, out var unit) || unit.Banner == null)
        {
            Debug.LogWarning($"Simulated ads: {(wanted ? "show" : "hide")} banner {unitId}: no banner was created for it");
            return;
        }
        unit.Banner.Wanted = wanted;
        UpdateStrip(unitId, unit);
    }

    private void UpdateStrip(string unitId, UnitState unit)
    {
        var banner = unit.Banner!;
        bool onScreen = banner.Wanted && banner.Loaded;
        if (onScreen && (banner.View == null || !banner.View))
        {
            banner.View = AdBannerView.Build(_overlay.Canvas(), unitId);
            banner.View.Strip.onClick.AddListener(() =>
            {
                var info = unit.Info!;
                Later(0, () =>
                {
                    Record("clicked", unitId, AdFormat.Banner, info.NetworkName);
                    banner.Sink.Clicked?.Invoke(unitId, info);
                });
            });
        }
        if (banner.View != null && banner.View) banner.View.gameObject.SetActive(onScreen);
    }

    private sealed class UnitState
    {
        public UnitState(AdFormat format) => Format = format;

        public AdFormat Format { get; }
        public AdInfo? Ready;
        public AdInfo? Info;
        public Random? Random;
        public int Seed;
        public BannerState? Banner;
    }

    private sealed class BannerState
    {
        public BannerState(AdReportSink sink) => Sink = sink;

        public AdReportSink Sink { get; }
        public bool Loaded;
        public bool Wanted;
        public AdBannerView? View;

        public bool OnScreen => Loaded && Wanted && View != null && View && View.gameObject.activeSelf;
    }
}
