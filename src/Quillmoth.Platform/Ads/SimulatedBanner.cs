using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// One banner view of the simulated network, sized and placed in screen pixels (the game's drawn
/// area): anchored at the bottom centre, or with its top-left corner at a pixel position. It loads
/// only when asked, and its strip is drawn only while it has an ad, is shown and lies on the
/// screen, so one parked far off the screen is never seen. A new view is shown, as SDK banners are.
/// </summary>
public sealed class SimulatedBanner
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedBanner(SimulatedAdNetwork network, string unitId, AdReportSink sink, int? widthPixels, int heightPixels)
    {
        _network = network;
        UnitId = unitId;
        Sink = sink;
        WidthPixels = widthPixels;
        HeightPixels = heightPixels;
    }

    public string UnitId { get; }

    internal AdReportSink Sink { get; }

    /// <summary>Null: as wide as the screen, whatever its width now.</summary>
    public int? WidthPixels { get; }

    public int HeightPixels { get; }

    public bool AtBottom { get; private set; } = true;

    /// <summary>The top-left corner in screen pixels while not at the bottom.</summary>
    public int X { get; private set; }

    public int Y { get; private set; }

    /// <summary>Shown (not hidden); drawn only with an ad and on the screen too.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>The view holds an ad.</summary>
    public bool Loaded { get; internal set; }

    public bool Destroyed { get; private set; }

    /// <summary>Its strip, once it has been drawn.</summary>
    public AdBannerView? View { get; internal set; }

    /// <summary>Whether its strip is drawn now.</summary>
    public bool OnScreen => View != null && View && View.gameObject.activeSelf;

    /// <param name="detail">What the caller sent with the load, for the record.</param>
    public void Load(string detail = "")
    {
        if (!Destroyed) _network.LoadBanner(this, detail);
    }

    public void Show() => Set(() => Visible = true, "banner shown");

    public void Hide() => Set(() => Visible = false, "banner hidden");

    public void MoveTo(int x, int y) => Set(() => (AtBottom, X, Y) = (false, x, y), "banner moved", $"{x},{y}");

    public void MoveToBottom() => Set(() => AtBottom = true, "banner moved", "bottom");

    public void Destroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        _network.Record("banner destroyed", UnitId, AdFormat.Banner);
        _network.Forget(this);
        if (View != null && View) EngineObject.Destroy(View.gameObject);
        View = null;
    }

    /// <summary>
    /// Where it lies on a screen of that size, in pixels from the top-left corner. Anchored at the
    /// bottom it never spills past the sides: a desktop window can narrow after the load.
    /// </summary>
    public Rect PixelRect(float screenWidth, float screenHeight)
    {
        float width = WidthPixels ?? screenWidth;
        if (AtBottom) width = MathF.Min(width, screenWidth);
        return AtBottom
            ? new Rect((screenWidth - width) / 2, screenHeight - HeightPixels, width, HeightPixels)
            : new Rect(X, Y, width, HeightPixels);
    }

    private void Set(Action change, string call, string detail = "")
    {
        if (Destroyed) return;
        change();
        _network.Record(call, UnitId, AdFormat.Banner, detail);
        _network.UpdateStrip(this);
    }
}
