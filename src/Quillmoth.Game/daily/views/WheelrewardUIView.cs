using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The lucky-spin wheel ("UI/WheelrewardUI"): the title over a wooden frame of chasing lamps, the
/// turning wheel of six prize slots under a pointer, the stop's glow on the winning slot, the big
/// button, and the two prize panels (a hint, or the sale pack) over a dimmed wheel.
/// </summary>
public sealed class WheelrewardUIView : UIPanel
{
    public RectTransform? RoundTransform;
    /// <summary>The six slots, 60 degrees apart clockwise from the top, in slot order.</summary>
    public List<RectTransform> ItemList;
    public Button? Close;
    public Button? TapStop;
    public GameObject? LimitedSimpePanel;
    public RectTransform? ItemParent;
    public GameObject? Item;
    public Text? Reword;
    public Text? PriceText;
    public GameObject? MorePanel;
    public Text? MoreTsText;
    public GameObject? ADS;
    public RectTransform? StartPoint;
    public RectTransform? GoldImage;
    public Text? CashText;
    public GameObject? RewardPanel;
    public GameObject? showAdsmsh;
    public Text? ShowDis;
    public Image? Icon;
    public Image? BlackImage;
    public Text? TapBtnText;
    public Animator? LightAnimator;
    public GameObject? OverLightEffect;
    public Animator? Ani;
    /// <summary>The sale pack's picture (the shop row's <c>Pic</c>), where its coins set off.</summary>
    public Image? PackPicture;

    public WheelrewardUIView() => ItemList = new List<RectTransform>();

    /// <summary>Centre of the wheel on the canvas, and its sizes.</summary>
    public const float WheelY = 80f;
    public const float WheelSize = 800f;
    public const float FrameSize = 880f;
    /// <summary>Lamps ride the frame's middle, two groups blinking in turn.</summary>
    public const int LampCount = 16;
    public const float LampRadius = 407f;
    /// <summary>Distances from the wheel's centre of a slot's picture and label.</summary>
    public const float SlotPictureRadius = 262f;
    public const float SlotLabelRadius = 162f;

    private static readonly Color Shadowed = new(0.35f, 0.12f, 0.05f, 0.4f);

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<WheelrewardUIView>("WheelrewardUI");
        // Darker than a card's veil: the board's own title would show through the wheel's.
        view.Mask = ViewKit.Veil(root, "Mask");
        view.Mask.color = Palette.Shade.WithAlpha(0.86f);

        var stage = ViewKit.Child(root, "Stage");
        stage.transform.Stretch();
        stage.AddComponent<CanvasGroup>();
        view.Ani = stage.AddComponent<Animator>();

        var rays = SpriteKit.Picture(stage, "Rays", "Common/rays");
        rays.transform.Place(0, WheelY, 1500, 1500);
        rays.color = Palette.SunLight.WithAlpha(0.28f);
        rays.gameObject.AddComponent<Spin>().DegreesPerSecond = 8f;

        SpriteKit.Picture(stage, "Title", "WheelrewardUI/title").transform.Place(0, 690, 640, 156);
        BuildWheel(stage, view);

        view.BlackImage = ViewKit.Box(root, "BlackImage", Palette.Shade.WithAlpha(0.6f));
        view.BlackImage.transform.Stretch();
        view.BlackImage.raycastTarget = true;

        view.RewardPanel = BuildRewardPanel(root, view);
        view.LimitedSimpePanel = BuildSalePanel(root, view);

        view.TapStop = SpriteKit.Button(root, "TapStop", "Common/lvseanniu", "");
        view.TapStop.transform.Place(0, -600, 660, 180);
        view.TapBtnText = ViewKit.Label(view.TapStop.gameObject, "TapBtnText", WheelrewardUIModule.StopText, 76, Color.white);
        view.TapBtnText.transform.Place(0, 8, 600, 130);
        view.TapBtnText.BestFit(48, 76);
        view.TapBtnText.DropShadow(new Color(0.15f, 0.3f, 0.1f, 0.45f));

        view.Close = SpriteKit.Button(root, "Close", "Common/close", "");
        view.Close.transform.Place(-430, 840, 120, 120);

        // The wheel's own coin counter, where the board's sits, so a coin flight lands on it.
        var (_, icon, count) = SpriteKit.CoinCounter(root, "Cash", "CashText", "GoldImage", TopCanvasView.CounterAt);
        view.GoldImage = icon;
        view.CashText = count;
        return root;
    }

    /// <summary>The frame with its lamps, the turning wheel with its slots, the stop's glow, the hub and the pointer.</summary>
    private static void BuildWheel(GameObject stage, WheelrewardUIView view)
    {
        var wheel = ViewKit.Child(stage, "Wheel");
        wheel.transform.Place(0, WheelY, FrameSize, FrameSize);

        var round = SpriteKit.Picture(wheel, "RoundTransform", "WheelrewardUI/wheel");
        round.transform.Place(0, 0, WheelSize, WheelSize);
        view.RoundTransform = round.transform;
        for (int k = 0; k < WheelrewardUIModule.SlotCount; k++)
            view.ItemList.Add(BuildSlot(round.gameObject, k));

        // The stop's light over the slot under the pointer; the frame does not turn, so neither does it.
        view.OverLightEffect = ViewKit.Child(wheel, "OverLightEffect");
        view.OverLightEffect.transform.Place(0, 0, 10, 10);
        var beam = SpriteKit.Picture(view.OverLightEffect, "Beam", "WheelrewardUI/winglow");
        beam.transform.pivot = new Vector2(0.5f, 0f);
        beam.transform.Place(0, 0, WheelSize / 2, WheelSize / 2);
        beam.gameObject.AddComponent<GlowPulse>();
        var sparkles = BoardEffects.Particles(view.OverLightEffect, "Sparkles", Palette.Sun, Palette.Cream, count: 26,
            size: (18, 40), speed: (140, 420), life: (0.45f, 0.9f));
        sparkles.transform.Place(0, SlotPictureRadius, 10, 10);
        sparkles.shapeRadius = 70f;

        SpriteKit.Picture(wheel, "Frame", "WheelrewardUI/frame").transform.Place(0, 0, FrameSize, FrameSize);
        var lights = ViewKit.Child(wheel, "Lights");
        lights.transform.Stretch();
        view.LightAnimator = lights.AddComponent<Animator>();
        var groups = new[] { ViewKit.Child(lights, "A"), ViewKit.Child(lights, "B") };
        foreach (var group in groups)
        {
            group.transform.Stretch();
            group.AddComponent<CanvasGroup>();
        }
        for (int i = 0; i < LampCount; i++)
        {
            float a = i * 2f * MathF.PI / LampCount;
            SpriteKit.Picture(groups[i % 2], "Lamp" + i, "WheelrewardUI/lamp")
                .transform.Place(LampRadius * MathF.Sin(a), LampRadius * MathF.Cos(a), 64, 64);
        }

        SpriteKit.Picture(wheel, "Hub", "WheelrewardUI/hub").transform.Place(0, 0, 160, 160);
        SpriteKit.Picture(wheel, "Pointer", "WheelrewardUI/pointer").transform.Place(0, 438, 130, 177);
    }

    /// <summary>Slot k: turned 60 x k degrees clockwise, its picture towards the rim and its label inside it.</summary>
    private static RectTransform BuildSlot(GameObject round, int k)
    {
        var slot = ViewKit.Child(round, "Slot" + k);
        slot.transform.Place(0, 0, 10, 10);
        slot.transform.localRotationZ = -WheelrewardUIModule.SlotDegrees * k;
        var picture = SpriteKit.Picture(slot, "Pic", "WheelrewardUI/coins_small");
        picture.transform.Place(0, SlotPictureRadius, 160, 144);
        // Narrow enough that two lines stay inside the slot near the hub.
        var label = ViewKit.Label(slot, "Label", "", 30, Palette.Ink);
        label.transform.Place(0, SlotLabelRadius, 180, 74);
        label.BestFit(20, 30);
        return slot.transform;
    }

    /// <summary>A prize panel over the dimmed wheel: a paper card with its title on a ribbon across its top edge.</summary>
    private static GameObject PrizeCard(GameObject root, string name, float width, float height, string title, int fontSize)
    {
        var card = SpriteKit.Picture(root, name, "Common/panel").gameObject;
        card.transform.Place(0, 70, width, height);
        SpriteKit.RibbonTitle(card, title, fontSize).transform.parent!.anchoredPosition = new Vector2(0, height / 2 - 20);
        return card;
    }

    /// <summary>A hint prize: its picture in a glow, its name, and the video mark when it asks for a video.</summary>
    private static GameObject BuildRewardPanel(GameObject root, WheelrewardUIView view)
    {
        var card = PrizeCard(root, "RewardPanel", 780, 660, "You Won!", 60);

        var glow = SpriteKit.Picture(card, "Glow", "Common/glow");
        glow.transform.Place(0, 50, 420, 420);
        glow.color = Palette.SunLight;
        var rays = SpriteKit.Picture(card, "Rays", "Common/rays");
        rays.transform.Place(0, 50, 520, 520);
        rays.color = Palette.Sun.WithAlpha(0.4f);
        rays.gameObject.AddComponent<Spin>().DegreesPerSecond = 18f;
        view.Icon = SpriteKit.Picture(card, "Icon", "WheelrewardUI/hint_letter");
        view.Icon.transform.Place(0, 50, 144, 144);

        view.ShowDis = ViewKit.Label(card, "ShowDis", "", 64, Palette.Ink);
        view.ShowDis.transform.Place(0, -150, 700, 90);
        view.ShowDis.BestFit(40, 64);

        var video = SpriteKit.Picture(card, "showAdsmsh", "Common/rounded");
        video.color = Palette.Sky;
        video.transform.Place(0, -248, 420, 82);
        SpriteKit.Picture(video.gameObject, "Video", "BattleUI/video").transform.Place(-148, 0, 70, 70);
        var watch = ViewKit.Label(video.gameObject, "Text", "Watch a video", 40, Palette.Cream);
        watch.transform.Place(34, 2, 300, 70);
        watch.DropShadow(new Color(0.1f, 0.2f, 0.35f, 0.4f));
        view.showAdsmsh = video.gameObject;
        return card;
    }

    /// <summary>The sale pack: its coins on a stage with the bonus and no-ads badges, its hint chips and its price.</summary>
    private static GameObject BuildSalePanel(GameObject root, WheelrewardUIView view)
    {
        var card = PrizeCard(root, "LimitedSimpePanel", 860, 820, "Special Offer", 58);

        var stage = SpriteKit.Picture(card, "Stage", "Common/panel_inner");
        stage.transform.Place(0, 120, 760, 380);
        SpriteKit.Picture(stage.gameObject, "Glow", "Common/glow").transform.Place(0, 40, 420, 340);
        view.PackPicture = SpriteKit.Picture(stage.gameObject, "StartPoint", "ShopUI/offer_cash1");
        view.PackPicture.transform.Place(0, 46, 320, 240);
        view.PackPicture.preserveAspect = true;
        view.StartPoint = view.PackPicture.transform;

        view.Reword = PackBadges.Coins(stage.gameObject, -132, 600, 100, 84, 78);
        (view.MorePanel, view.MoreTsText) = PackBadges.More(stage.gameObject, 296, 150, 200, 40);
        view.ADS = PackBadges.NoAds(stage.gameObject, -296, 150, 160, 32);

        // Below the stage, centred as a block: a pack without hint items closes up round its price.
        var details = ViewKit.Stack<VerticalLayoutGroup>(card, "Details", 24);
        details.transform.Place(0, -215, 800, 300);
        var items = ViewKit.Child(details.gameObject, "Items");
        items.transform.Place(0, 0, 800, 116);
        var row = ViewKit.Stack<HorizontalLayoutGroup>(items, "ItemParent", 22);
        row.transform.Place(0, 0, 800, 116);
        view.ItemParent = row.transform;
        view.Item = PackBadges.Chip(card, 220, 110, 54);

        var tag = SpriteKit.Picture(details.gameObject, "Price", "Common/rounded");
        tag.color = Palette.Coral;
        tag.transform.Place(0, 0, 460, 112);
        var only = ViewKit.Label(tag.gameObject, "Only", "Only", 46, Palette.SunLight, TextAnchor.MiddleRight);
        only.transform.Place(-130, 2, 160, 80);
        view.PriceText = ViewKit.Label(tag.gameObject, "PriceText", "", 68, Palette.Cream, TextAnchor.MiddleLeft);
        view.PriceText.transform.Place(92, 2, 250, 100);
        view.PriceText.BestFit(40, 68);
        view.PriceText.DropShadow(Shadowed);
        return card;
    }
}
