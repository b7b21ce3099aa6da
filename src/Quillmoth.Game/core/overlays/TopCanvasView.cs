using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// "UI/TopCanvas": a see-through full-screen canvas holding the two coin counters (for the screens
/// and for the level-complete screen, both top right where every screen's counter sits), the
/// flying-coin and sparkle templates, and a hidden touch mask.
/// </summary>
public static class TopCanvasView
{
    public const string CoinSpin = "jinbixuanzhuan";
    /// <summary>Where every screen's coin counter sits, top right; the overlay's counters cover it during a flight.</summary>
    public static readonly Vector2 CounterAt = new(320, 840);

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<TopCanvasManager>("TopCanvas");

        var mask = ViewKit.Box(root, "touchMask", new Color(0, 0, 0, 0));
        mask.transform.Stretch();
        mask.raycastTarget = true;
        view.touchMask = mask.gameObject;
        mask.gameObject.SetActive(false);

        (view.GoldPanel, view.GoldImage1, view.CashText) = SpriteKit.CoinCounter(root, "GoldPanel", "CashText", "GoldImage1", CounterAt, 1f);
        (view.settGoldPanel, view.GoldImage, view.CashText1) = SpriteKit.CoinCounter(root, "settGoldPanel", "CashText1", "GoldImage", CounterAt, 1f);

        view.rewardCoin = FlyingCoin(root);
        view.starEffect = Sparkle(root);
        return root;
    }


    /// <summary>The flying coin: a tiny rect shown at the overlay's coin scale, turning as it flies.</summary>
    private static GameObject FlyingCoin(GameObject root)
    {
        var coin = ViewKit.Child(root, "rewardCoin");
        coin.transform.Place(0, 0, 0.58f, 0.58f);
        var face = SpriteKit.Picture(coin, "Coin", "Common/jinbida");
        face.transform.Stretch();
        var spin = face.gameObject.AddComponent<Animator>();
        spin.defaultState = CoinSpin;
        spin.enabled = false;
        coin.SetActive(false);
        return coin;
    }

    /// <summary>A burst of warm twinkles where a coin lands.</summary>
    private static GameObject Sparkle(GameObject root)
    {
        var effect = ViewKit.Child(root, "starEffect");
        effect.transform.Place(0, 0, 10, 10);
        var burst = ViewKit.Child(effect, "Burst");
        burst.transform.Place(0, 0, 10, 10);
        var ps = burst.AddComponent<ParticleSystem>();
        ps.duration = 0.4f;
        ps.bursts.Add(new ParticleBurst(0f, 12));
        ps.startLifetime = new MinMax(0.35f, 0.7f);
        ps.startSpeed = new MinMax(180f, 420f);
        ps.startSize = new MinMax(26f, 52f);
        ps.startRotation = new MinMax(0f, 90f);
        ps.rotationSpeed = new MinMax(-120f, 120f);
        ps.startColorA = Palette.SunLight;
        ps.startColorB = Palette.Cream;
        ps.damping = 0.2f;
        ps.shapeRadius = 20f;
        ps.sizeAtEnd = 0.3f;
        ps.fadeOutFrom = 0.5f;
        var renderer = burst.AddComponent<ParticleSystemRenderer>();
        renderer.shape = ParticleShape.Sparkle;
        effect.SetActive(false);
        return effect;
    }
}
