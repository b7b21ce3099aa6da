using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// Keeps a screen's column clear of the banner: while the player sees banners, the column shrinks
/// about its top line just enough that its lowest part ends above the banner the build's provider
/// puts at the bottom. The direct network's adaptive banner is taller than the layout leaves room
/// for on narrow screens; the mediation strip fits windows of 540 x 960 and more as laid out.
/// </summary>
public sealed class BannerClearance : Component
{
    /// <summary>Canvas units kept free between the column and the banner.</summary>
    public const float Gap = 12f;

    /// <summary>The column's top line and its lowest drawn point, canvas units up from the canvas's middle.</summary>
    public float Top;
    public float Bottom;

    public void Set(float top, float bottom) => (Top, Bottom) = (top, bottom);

    /// <summary>The scale the column has now.</summary>
    public float Scale { get; private set; } = 1f;

    private bool _banners;

    /// <summary>Asks again whether the player sees banners; the screen does it when it comes up and at each level start.</summary>
    public void Refresh()
    {
        _banners = GameLogic.CheckBannerCanShow();
        Fit();
    }

    protected override void OnEnable() => Refresh();

    // The window can change size at any time.
    protected override void LateUpdate() => Fit();

    /// <summary>How much of the screen's bottom the build's banner takes, in canvas units; 0 before there is a screen.</summary>
    public static float BannerCanvasHeight()
    {
        int screenHeight = Device.Facts.ScreenHeight;
        if (screenHeight <= 0) return 0;
        float pixels = Util.GetIapProvider() == IapProvider.Amazon
            ? AdMobBanner.AdaptiveSize().Height * AdMob.Sdk.DeviceScale
            : AdBannerView.HeightUnits * AdBannerView.DeviceScale;
        return pixels * CanvasViewport.ReferenceHeight / screenHeight;
    }

    private void Fit()
    {
        float scale = 1f;
        if (_banners)
        {
            float limit = -CanvasViewport.ReferenceHeight / 2 + BannerCanvasHeight() + Gap;
            if (limit > Bottom && Top > limit) scale = (Top - limit) / (Top - Bottom);
        }
        if (scale == Scale && transform.localScale.X == scale) return;
        Scale = scale;
        var t = transform;
        // Stretched over the canvas and scaled about the top line.
        t.pivot = new Vector2(0.5f, (Top + CanvasViewport.ReferenceHeight / 2) / CanvasViewport.ReferenceHeight);
        t.localScale = new Vector3(scale, scale, 1);
    }
}
