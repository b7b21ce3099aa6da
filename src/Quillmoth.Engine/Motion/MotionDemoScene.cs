/*
 * Builds the whole demo in one Create call and returns its root; from then on the fade tween, the
 * animator and the particle system carry the motion. Box and Label make the visible parts, each a
 * child placed by an anchored offset from its parent. Create reads the content folder from
 * Runtime.Current, so a runtime has to be current first. The probe point, the sparkle area and the
 * layout are separate numbers, so a change to one has to be carried over to the others by hand.
 */
using System.Numerics;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine;

/// <summary>
/// A popup opening with a registered animator state over a dimmed screen while a burst of
/// sparkles goes off above its title: for looking at motion in the window at set frames. The
/// caller names the opening state, so the engine keeps no game's state names.
/// </summary>
public static class MotionDemoScene
{
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color Ink = Color.FromHex("#4A3426");
    public static readonly Color Orange = Color.FromHex("#F08A24");
    public static readonly Color Gold = Color.FromHex("#FFD54A");

    /// <summary>Canvas point inside the open popup near its lower edge: outside it while the popup is still small.</summary>
    public static readonly Vector2 PanelEdgeProbe = new(540, 960 + 330);
    /// <summary>Canvas area where the sparkles fly in their first half second.</summary>
    public static readonly Rect SparkleArea = new(240, 360, 600, 520);
    /// <summary>Seconds into the scene when the sparkles burst.</summary>
    public const float BurstTime = 0.15f;

    public static GameObject Create(string openState)
    {
        var texture = new Texture2D("RoundedPanel", 96, 96, Path.Combine(Runtime.Current.Resources.ContentRoot, "Demo", "RoundedPanel.png"));
        // Borders of 44 on each side of the 96 pixel texture leave an 8 pixel middle to stretch,
        // so the round corners keep their shape at the different box sizes below.
        var rounded = new Sprite("RoundedPanel", texture, new Rect(0, 0, 96, 96), new Vector4(44, 44, 44, 44));

        var root = new GameObject("MotionDemo");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        // Starts fully transparent, because the fade on the next line brings the alpha up to 0.5
        // over 0.3 seconds.
        var dim = Box("Dim", root, Vector2.Zero, new Vector2(1080, 1920), null, new Color(0, 0, 0, 0));
        dim.TweenFade(0.5f, 0.3f);

        // Half the height is 380, so at full size PanelEdgeProbe, 330 below the centre, lies 50
        // units inside the lower edge. A shorter popup could leave the probe outside even when
        // open.
        var popup = Box("Popup", root, Vector2.Zero, new Vector2(820, 760), rounded, Cream);
        Box("Ribbon", popup.gameObject, new Vector2(0, 300), new Vector2(620, 120), rounded, Orange);
        Label("Title", popup.gameObject, new Vector2(0, 300), new Vector2(620, 120), "Well done!", 72, Color.white);
        Label("Message", popup.gameObject, new Vector2(0, 60), new Vector2(700, 200), "Every word found.\nThe next level is ready.", 48, Ink);
        var button = Box("Continue", popup.gameObject, new Vector2(0, -230), new Vector2(460, 140), rounded, Orange);
        Label("ContinueLabel", button.gameObject, Vector2.Zero, new Vector2(460, 140), "CONTINUE", 60, Color.white);

        var animator = popup.gameObject.AddComponent<Animator>();
        // An unknown state only logs a warning; Play is still called with it and the rest of the
        // scene is still built.
        if (!AnimationClips.Contains(openState)) Debug.LogWarning($"motion demo: the state {openState} is not registered");
        animator.Play(openState);

        var sparkles = new GameObject("Sparkles");
        sparkles.transform.SetParent(popup.transform);
        // The same offset as the ribbon and title. With the popup centred at 540, 960 this is
        // canvas point 540, 660, inside SparkleArea.
        sparkles.transform.anchoredPosition = new Vector2(0, 300);
        sparkles.transform.sizeDelta = new Vector2(10, 10);
        var ps = sparkles.AddComponent<ParticleSystem>();
        // Keeps the system from starting by itself, so the settings below are in place before the
        // explicit Play call.
        ps.playOnAwake = false;
        ps.duration = 0.5f;
        // The burst has to fall within the duration set above: 0.15 is inside 0.5.
        ps.bursts.Add(new ParticleBurst(BurstTime, 30));
        ps.startLifetime = new MinMax(0.7f, 1.2f);
        ps.startSpeed = new MinMax(450f, 1000f);
        ps.startSize = new MinMax(28f, 60f);
        ps.startRotation = new MinMax(0f, 90f);
        ps.rotationSpeed = new MinMax(-180f, 180f);
        ps.startColorA = Gold;
        ps.startColorB = Color.FromHex("#FFB347");
        ps.gravity = new Vector2(0, -700f);
        ps.damping = 0.3f;
        ps.shapeRadius = 30f;
        ps.sizeAtEnd = 0.4f;
        ps.fadeOutFrom = 0.6f;
        // A fixed seed makes the random ranges above give the same sparkles on each run, so set
        // frames can be compared.
        ps.SetRandomSeed(11);
        var renderer = sparkles.AddComponent<ParticleSystemRenderer>();
        renderer.shape = ParticleShape.Sparkle;
        renderer.sortingOrder = 1;
        ps.Play();
        return root;
    }

    private static Image Box(string name, GameObject parent, Vector2 centre, Vector2 size, Sprite? sprite, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        go.transform.anchoredPosition = centre;
        go.transform.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.color = color;
        // Without a sprite, as for the dimmer, the image keeps its default type and shows as a
        // plain coloured box.
        if (sprite != null)
        {
            image.sprite = sprite;
            image.type = Image.Type.Sliced;
        }
        return image;
    }

    private static void Label(string name, GameObject parent, Vector2 centre, Vector2 size, string content, int fontSize, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        go.transform.anchoredPosition = centre;
        go.transform.sizeDelta = size;
        var text = go.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        // Keeps the text from catching pointer hits meant for the box it lies on.
        text.raycastTarget = false;
    }
}
