using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Platform;

/// <summary>
/// The strip of one banner view, in the window's pixels: where and how big its banner says, on the
/// screen (the game's drawn area). It shows the invented game's icon and name under the "Test ad"
/// badge, the unit id (so a person sees which unit serves) and a Play button; a tap on it is a
/// click. Its content scales with the strip's height.
/// </summary>
public sealed class AdBannerView : Component
{
    /// <summary>The height of a banner that an SDK manages for the game: 50 units at a device scale of 1.</summary>
    public const float HeightUnits = 50f;
    public const float DeviceScale = 1f;

    public Button Strip = null!;
    public Text UnitId = null!;
    private SimulatedBanner _banner = null!;
    private RectTransform _content = null!;
    private RectTransform _badge = null!;
    private Text _badgeText = null!;
    private RectTransform _icon = null!;
    private Text _title = null!;
    private RectTransform _play = null!;
    private Text _playText = null!;
    private RectTransform _edge = null!;

    /// <summary>The screen in window pixels: the canvas's drawn area.</summary>
    public static Vector2 ScreenPixels
    {
        get
        {
            float scale = CanvasViewport.Current.Scale;
            return new Vector2(CanvasViewport.ReferenceWidth * scale, CanvasViewport.ReferenceHeight * scale);
        }
    }

    /// <summary>Whether the banner's rectangle reaches into the screen.</summary>
    public static bool LiesOnScreen(SimulatedBanner banner)
    {
        var screen = ScreenPixels;
        return banner.PixelRect(screen.X, screen.Y).Overlaps(new Rect(0, 0, screen.X, screen.Y));
    }

    protected override void LateUpdate() => Fit();

    internal static AdBannerView Build(GameObject canvas, SimulatedBanner banner)
    {
        var root = AdViewKit.Box(canvas, "TestAdBanner", AdViewKit.Paper, raycast: true);
        var view = root.gameObject.AddComponent<AdBannerView>();
        view._banner = banner;
        view.Strip = root.gameObject.AddComponent<Button>();
        root.transform.anchorMin = root.transform.anchorMax = new Vector2(0, 1);
        root.transform.pivot = new Vector2(0, 1);

        var content = AdViewKit.Child(root.gameObject, "Content");
        view._content = content.transform;
        view._edge = AdViewKit.Box(content, "Edge", AdViewKit.Honey).transform;
        view._icon = AdViewKit.Picture(content, "Icon", "testad_icon", Color.white).transform;
        var badge = AdViewKit.Picture(content, "Badge", "testad_pill", AdViewKit.Honey).gameObject;
        view._badge = badge.transform;
        view._badgeText = AdViewKit.Label(badge, "Text", "Test ad", 12, AdViewKit.Ink);
        view._badgeText.transform.Stretch();
        view._title = AdViewKit.Label(content, "Title", AdPanelView.GameTitle, 15, AdViewKit.Ink, TextAnchor.MiddleLeft);
        view.UnitId = AdViewKit.Label(content, "UnitId", "unit " + banner.UnitId, 11, AdViewKit.InkSoft, TextAnchor.MiddleLeft, regular: true);
        view.UnitId.horizontalOverflow = HorizontalWrapMode.Wrap;
        view.UnitId.resizeTextForBestFit = true;
        view.UnitId.resizeTextMinSize = 8;
        var play = AdViewKit.Picture(content, "Play", "testad_pill", AdViewKit.Leaf).gameObject;
        view._play = play.transform;
        view._playText = AdViewKit.Label(play, "Text", "Play", 14, AdViewKit.Cream);
        view._playText.transform.Stretch();
        view.Fit();
        return view;
    }

    /// <summary>Places the strip where its banner lies and lays its content out in pixels.</summary>
    private void Fit()
    {
        float scale = CanvasViewport.Current.Scale;
        var screen = ScreenPixels;
        var r = _banner.PixelRect(screen.X, screen.Y);
        var t = transform;
        t.anchoredPosition = new Vector2(r.x / scale, -r.y / scale);
        t.sizeDelta = new Vector2(r.width / scale, r.height / scale);
        _content.Place(0, 0, r.width, r.height);
        _content.localScale = new Vector3(1 / scale, 1 / scale, 1);

        // Laid out for 50 pixels and grown with the height; the text column takes what is left.
        float k = Math.Clamp(r.height / HeightUnits, 0.6f, 2f);
        float w = r.width, left = -w / 2, right = w / 2, margin = 10 * k;
        _edge.Place(0, r.height / 2 - 0.5f, w, 1);
        float icon = 36 * k;
        _icon.Place(left + margin + icon / 2, 0, icon, icon);
        var playSize = new Vector2(72 * k, 28 * k);
        _play.Place(right - margin - playSize.X / 2, 0, playSize.X, playSize.Y);
        _playText.fontSize = (int)MathF.Round(14 * k);
        float textLeft = left + margin + icon + 8 * k, textRight = right - margin - playSize.X - 8 * k;
        float textWidth = MathF.Max(0, textRight - textLeft);
        var badge = new Vector2(56 * k, 20 * k);
        _badge.Place(textLeft + badge.X / 2, 9 * k, badge.X, badge.Y);
        _badgeText.fontSize = (int)MathF.Round(12 * k);
        float titleLeft = textLeft + badge.X + 6 * k;
        _title.fontSize = (int)MathF.Round(15 * k);
        _title.transform.Place((titleLeft + textRight) / 2, 9 * k, MathF.Max(0, textRight - titleLeft), 20 * k);
        UnitId.resizeTextMaxSize = UnitId.fontSize = (int)MathF.Round(11 * k);
        UnitId.transform.Place(textLeft + textWidth / 2, -10 * k, textWidth, 16 * k);
    }
}
