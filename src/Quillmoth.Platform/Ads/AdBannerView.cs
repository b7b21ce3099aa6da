using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Platform;

/// <summary>
/// A banner strip across the bottom of the screen, 50 SDK units high at a device scale of 1, so
/// 50 window pixels whatever the canvas scale. It shows the "Test ad" badge, the invented game
/// and the unit id; a tap on it is a click. Its content is laid out in window pixels.
/// </summary>
public sealed class AdBannerView : Component
{
    public const float HeightUnits = 50f;
    public const float DeviceScale = 1f;

    public Button Strip = null!;
    public Text UnitId = null!;
    private RectTransform _content = null!;
    private RectTransform _badge = null!;
    private RectTransform _icon = null!;
    private RectTransform _title = null!;
    private RectTransform _play = null!;

    /// <summary>The strip's height in canvas units in the current window.</summary>
    public static float CanvasHeight => HeightUnits * DeviceScale / CanvasViewport.Current.Scale;

    protected override void LateUpdate() => Fit();

    public static AdBannerView Build(GameObject canvas, string unitId)
    {
        var root = AdViewKit.Box(canvas, "TestAdBanner", AdViewKit.Paper, raycast: true);
        var view = root.gameObject.AddComponent<AdBannerView>();
        view.Strip = root.gameObject.AddComponent<Button>();
        root.transform.anchorMin = Vector2.Zero;
        root.transform.anchorMax = new Vector2(1, 0);
        root.transform.pivot = new Vector2(0.5f, 0);

        var content = AdViewKit.Child(root.gameObject, "Content");
        view._content = content.transform;
        AdViewKit.Box(content, "Edge", AdViewKit.Honey).transform.Place(0, 24.5f, 2000, 1);
        var badge = AdViewKit.Picture(content, "Badge", "testad_pill", AdViewKit.Honey).gameObject;
        view._badge = badge.transform;
        AdViewKit.Label(badge, "Text", "Test ad", 12, AdViewKit.Ink).transform.Stretch();
        view._icon = AdViewKit.Picture(content, "Icon", "testad_icon", Color.white).transform;
        view._title = AdViewKit.Label(content, "Title", AdPanelView.GameTitle + " · Play free", 15, AdViewKit.Ink, TextAnchor.MiddleLeft).transform;
        view.UnitId = AdViewKit.Label(content, "UnitId", "unit " + unitId, 11, AdViewKit.InkSoft, TextAnchor.MiddleLeft, regular: true);
        var play = AdViewKit.Picture(content, "Play", "testad_pill", AdViewKit.Leaf).gameObject;
        view._play = play.transform;
        AdViewKit.Label(play, "Text", "Play", 14, AdViewKit.Cream).transform.Stretch();
        view.Fit();
        return view;
    }

    /// <summary>Keeps the strip 50 pixels high and lays its content out in pixels from the left edge.</summary>
    private void Fit()
    {
        float scale = CanvasViewport.Current.Scale;
        var t = transform;
        t.anchoredPosition = Vector2.Zero;
        t.sizeDelta = new Vector2(0, HeightUnits * DeviceScale / scale);
        float width = CanvasViewport.ReferenceWidth * scale;
        _content.Place(0, 0, width, HeightUnits);
        _content.localScale = new Vector3(1 / scale, 1 / scale, 1);
        float left = -width / 2;
        _badge.Place(left + 38, 0, 60, 22);
        _icon.Place(left + 92, 0, 36, 36);
        _title.Place(left + 258, 7, 280, 20);
        UnitId.transform.Place(left + 258, -10, 280, 16);
        _play.Place(width / 2 - 48, 0, 72, 28);
    }
}
