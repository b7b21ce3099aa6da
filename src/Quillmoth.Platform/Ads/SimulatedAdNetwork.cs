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
    private readonly List<SimulatedBanner> _banners = new();
    private readonly Dictionary<string, SimulatedBanner> _managedBanners = new(StringComparer.Ordinal);
    private readonly PlatformRecorder _record;
    private readonly AdOverlay _overlay = new();

    /// <param name="dataDirectory">Where "platform/simulation.json" is read and "platform/ads.jsonl" written; null for neither.</param>
    /// <param name="knownUnits">The unit ids the file may set; null: any.</param>
    public SimulatedAdNetwork(string? dataDirectory, IEnumerable<string>? knownUnits = null)
    {
        _record = new PlatformRecorder(dataDirectory, "ads");
        if (dataDirectory != null) AdSimulationFile.Apply(this, AdSimulationFile.PathIn(dataDirectory), knownUnits);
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

    /// <summary>Every banner view made and not destroyed, oldest first.</summary>
    public IReadOnlyList<SimulatedBanner> Banners => _banners;

    /// <summary>Whether a banner strip of the unit is on screen.</summary>
    public bool IsBannerOnScreen(string unitId) => _banners.Any(b => b.UnitId == unitId && b.OnScreen);

    /// <summary>The strip of a unit's banner while it is on screen.</summary>
    public AdBannerView? BannerStrip(string unitId) => _banners.FirstOrDefault(b => b.UnitId == unitId && b.OnScreen)?.View;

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

    /// <param name="detail">What the caller sent with the load, for the record.</param>
    public void Load(string unitId, AdFormat format, AdReportSink sink, string detail = "")
    {
        var settings = SettingsOf(unitId);
        Record("load", unitId, format, detail);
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
            Refuse(unitId, format, sink, new AdError(AdErrorCode.AlreadyShowing, "Another ad is on screen"), unit.Info);
            return;
        }
        if (!IsReady(unitId))
        {
            Refuse(unitId, format, sink, new AdError(AdErrorCode.NotReady, "No ad is ready"), unit.Info);
            return;
        }
        var info = unit.Ready!;
        unit.Ready = null;
        var settings = SettingsOf(unitId);
        if (settings.Show == AdShowOutcome.DisplayFailure)
        {
            Refuse(unitId, format, sink, new AdError(AdErrorCode.DisplayFailed, "The ad could not be displayed"), info);
            return;
        }
        Showing = new AdShow(this, info, sink, settings.CountdownFor(format), settings.AutoClose, _overlay.Canvas());
        Later(0, () =>
        {
            Record("displayed", unitId, format, info.NetworkName);
            sink.Displayed?.Invoke(unitId, info);
        });
    }

    /// <summary>
    /// A banner view of the unit, in screen pixels (null width: the screen's); it is anchored at the
    /// bottom and shown until told otherwise, and loads only when asked.
    /// </summary>
    public SimulatedBanner CreateBannerView(string unitId, AdReportSink sink, int? widthPixels, int heightPixels)
    {
        State(unitId, AdFormat.Banner);
        var banner = new SimulatedBanner(this, unitId, sink, widthPixels, heightPixels);
        _banners.Add(banner);
        Record("create banner", unitId, AdFormat.Banner, (widthPixels?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "full") + " x " + heightPixels.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return banner;
    }

    /// <summary>
    /// The unit's one banner as an SDK that manages it makes it: a strip across the bottom, hidden until
    /// asked for, loading at once and again <see cref="BannerRetrySeconds"/> after every failure.
    /// </summary>
    public void CreateBanner(string unitId, AdReportSink sink)
    {
        if (_managedBanners.ContainsKey(unitId))
        {
            Record("create banner", unitId, AdFormat.Banner, "already made");
            return;
        }
        SimulatedBanner? banner = null;
        var retrying = new AdReportSink
        {
            Loaded = sink.Loaded,
            Clicked = sink.Clicked,
            LoadFailed = (id, error) =>
            {
                sink.LoadFailed?.Invoke(id, error);
                Later(BannerRetrySeconds, () => banner!.Load());
            },
        };
        banner = CreateBannerView(unitId, retrying, null, (int)(AdBannerView.HeightUnits * AdBannerView.DeviceScale));
        _managedBanners[unitId] = banner;
        banner.Hide();
        banner.Load();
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
        if (Offline) return new AdError(AdErrorCode.NoNetwork, "No network connection");
        bool fills;
        if (settings.FillQueue.Count > 0) fills = settings.FillQueue.Dequeue();
        else
        {
            if (unit.Random == null || unit.Seed != settings.Seed) (unit.Random, unit.Seed) = (new Random(settings.Seed), settings.Seed);
            fills = unit.Random.NextDouble() < settings.FillRate;
        }
        return fills ? null : new AdError(AdErrorCode.NoFill, "No fill");
    }

    internal void LoadBanner(SimulatedBanner banner, string detail)
    {
        string unitId = banner.UnitId;
        var unit = State(unitId, AdFormat.Banner);
        Record("load", unitId, AdFormat.Banner, detail);
        Later(SettingsOf(unitId).LoadDelay, () =>
        {
            // A view destroyed meanwhile hears nothing more.
            if (banner.Destroyed) return;
            if (Fill(unitId, unit) is { } error)
            {
                Record("load failed", unitId, AdFormat.Banner, error.Code.ToString());
                banner.Sink.LoadFailed?.Invoke(unitId, error);
                return;
            }
            var info = unit.Info = new AdInfo(unitId, AdFormat.Banner, SettingsOf(unitId).NetworkName);
            banner.Loaded = true;
            Record("loaded", unitId, AdFormat.Banner, info.NetworkName);
            banner.Sink.Loaded?.Invoke(unitId, info);
            UpdateStrip(banner);
        });
    }

    internal void Forget(SimulatedBanner banner)
    {
        _banners.Remove(banner);
        if (_managedBanners.TryGetValue(banner.UnitId, out var managed) && managed == banner) _managedBanners.Remove(banner.UnitId);
    }

    private void SetBannerWanted(string unitId, bool wanted)
    {
        Record(wanted ? "show banner" : "hide banner", unitId, AdFormat.Banner);
        if (!_managedBanners.TryGetValue(unitId, out var banner))
        {
            Debug.LogWarning($"Simulated ads: {(wanted ? "show" : "hide")} banner {unitId}: no banner was created for it");
            return;
        }
        if (wanted) banner.Show();
        else banner.Hide();
    }

    /// <summary>Draws the strip while the view has an ad, is shown and lies on the screen; hides it otherwise.</summary>
    internal void UpdateStrip(SimulatedBanner banner)
    {
        if (banner.Destroyed) return;
        bool drawn = banner.Loaded && banner.Visible && AdBannerView.LiesOnScreen(banner);
        if (drawn && (banner.View == null || !banner.View))
        {
            banner.View = AdBannerView.Build(_overlay.Canvas(), banner);
            banner.View.Strip.onClick.AddListener(() =>
            {
                var info = Info(banner.UnitId)!;
                Later(0, () =>
                {
                    if (banner.Destroyed) return;
                    Record("clicked", banner.UnitId, AdFormat.Banner, info.NetworkName);
                    banner.Sink.Clicked?.Invoke(banner.UnitId, info);
                });
            });
        }
        if (banner.View != null && banner.View) banner.View.gameObject.SetActive(drawn);
    }

    private sealed class UnitState
    {
        public UnitState(AdFormat format) => Format = format;

        public AdFormat Format { get; }
        public AdInfo? Ready;
        public AdInfo? Info;
        public Random? Random;
        public int Seed;
    }
}
