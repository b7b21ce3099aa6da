using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The board's short effects, built in code: the hint flight's spark, the burst on a newly marked
/// letter, the glint on a revealed word, and the gold-show burst where bonus coins leave a tile.
/// </summary>
public static class BoardEffects
{
    public const string GoldShowEffectPath = "Prefab/Effect/GoldShowEffect";

    private static readonly Color Spark = Color.FromHex("#FFE39A");
    private static readonly Color Sun = Color.FromHex("#F7B943");
    private static readonly Color Coin = Color.FromHex("#F6BE3B");
    private static readonly Color CoinRim = Color.FromHex("#DB8F1F");

    /// <summary>The flying spark: a glowing core with glitter around it.</summary>
    public static GameObject BuildFlight(GameObject parent, string name)
    {
        var root = Holder(parent, name);
        Glow(root, "Halo", "Common/glow", Sun.WithAlpha(0.75f), 190);
        Glow(root, "Core", "Common/glow", Spark, 110);
        Glow(root, "Star", "Common/sparkle", Color.white, 96);
        // Particles live in the spark's own space, so these glitter around it as it flies.
        var glitter = Particles(root, "Glitter", Spark, Color.white, count: 8, size: (16, 30), speed: (60, 160), life: (0.25f, 0.45f));
        glitter.rateOverTime = 40f;
        glitter.loop = true;
        return root;
    }

    /// <summary>The burst on a letter that the letter hint has just marked.</summary>
    public static GameObject BuildMark(GameObject parent, string name)
    {
        var root = Holder(parent, name);
        Glow(root, "Ring", "Common/glow", Spark.WithAlpha(0.85f), 190);
        Particles(root, "Burst", Spark, Color.white, count: 18, size: (16, 34), speed: (160, 380), life: (0.3f, 0.5f));
        return root;
    }

    /// <summary>The glint on a word that the word hint has revealed.</summary>
    public static GameObject BuildReveal(GameObject parent, string name)
    {
        var root = Holder(parent, name);
        Particles(root, "Burst", Spark, Sun, count: 24, size: (18, 38), speed: (200, 520), life: (0.35f, 0.6f)).shapeRadius = 60f;
        return root;
    }

    /// <summary>The gold-show effect: its own canvas, so it can sort above the screen it shows on.</summary>
    public static GameObject BuildGoldShow()
    {
        var root = new GameObject("GoldShowEffect");
        root.transform.sizeDelta = new Vector2(10, 10);
        root.AddComponent<Canvas>();
        Glow(root, "Glow", "Common/glow", Coin.WithAlpha(0.8f), 200);
        Particles(root, "Coins", Coin, CoinRim, count: 14, size: (20, 40), speed: (220, 520), life: (0.5f, 0.9f)).gravity = new Vector2(0, -900f);
        Particles(root, "Sparks", Spark, Color.white, count: 12, size: (14, 28), speed: (120, 320), life: (0.3f, 0.6f));
        return root;
    }

    private static GameObject Holder(GameObject parent, string name)
    {
        var root = ViewKit.Child(parent, name);
        root.transform.sizeDelta = new Vector2(10, 10);
        return root;
    }

    internal static void Glow(GameObject parent, string name, string sprite, Color color, float size)
    {
        var image = ViewKit.Box(parent, name, color);
        image.sprite = GameLogic.LoadAsset(sprite);
        image.raycastTarget = false;
        image.transform.Place(0, 0, size, size);
    }

    internal static ParticleSystem Particles(GameObject parent, string name, Color a, Color b, int count,
        (float Min, float Max) size, (float Min, float Max) speed, (float Min, float Max) life)
    {
        var go = ViewKit.Child(parent, name);
        go.transform.sizeDelta = new Vector2(10, 10);
        var ps = go.AddComponent<ParticleSystem>();
        ps.duration = 0.5f;
        if (count > 0) ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = new MinMax(life.Min, life.Max);
        ps.startSpeed = new MinMax(speed.Min, speed.Max);
        ps.startSize = new MinMax(size.Min, size.Max);
        ps.startRotation = new MinMax(0f, 90f);
        ps.rotationSpeed = new MinMax(-180f, 180f);
        ps.startColorA = a;
        ps.startColorB = b;
        ps.damping = 0.4f;
        ps.sizeAtEnd = 0.3f;
        ps.fadeOutFrom = 0.5f;
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.shape = ParticleShape.Sparkle;
        return ps;
    }
}
