/*
 * Builds the object tree of one full-screen ad from an AdInfo and returns a view whose fields
 * point at the parts that change. Build lays the backdrop first, then adds the art, the top bar,
 * the reward pill and the card over it, each helper storing its parts in the view. The AdShow
 * constructor calls Build, then sets Ticked and the button listeners. From then on Update passes
 * it each frame's time, and AdShow writes the countdown and reward state back into these fields.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Platform;

/// <summary>
/// The full-screen test ad: a top bar with the "Test ad" badge, the serving network and the
/// countdown or close button; the key art of an invented game (a tap on it is a click) over a
/// caption naming the serving unit; for a rewarded video the reward's progress; and the game's
/// card with its install button. It covers the whole canvas and takes every touch. Passive: <see cref="AdShow"/> fills and ticks it.
/// </summary>
public sealed class AdPanelView : Component
{
    /// <summary>
    /// AdBannerView shows this title too, in the width its badge and Play button leave, so a longer
    /// name has to fit both places.
    /// </summary>
    public const string GameTitle = "Petalwing";
    public const string GameTagline = "Match the petals, set the butterflies free";

    public Button? Picture;
    public Button? Install;
    public Button? CloseButton;
    public Text? CloseCountdown;
    public Image? CloseIcon;
    public Text? NetworkName;
    public Text? UnitId;
    /// <summary>
    /// The four reward fields are filled together for a rewarded ad and stay null for other
    /// formats; AdShow.Refresh tests only RewardPanel before using the rest.
    /// </summary>
    public GameObject? RewardPanel;
    public Text? RewardText;
    public Image? RewardFill;
    public Image? RewardCheck;

    /// <summary>Called every frame with the game time that passed.</summary>
    public Action<float>? Ticked;

    /// <summary>
    /// The handler may close the ad and destroy this panel during the call, so nothing added after
    /// it can count on a running show.
    /// </summary>
    protected override void Update() => Ticked?.Invoke(Time.deltaTime);

    public static AdPanelView Build(GameObject canvas, AdInfo info)
    {
        var root = AdViewKit.Child(canvas, "TestAdPanel");
        root.transform.Stretch();
        var view = root.AddComponent<AdPanelView>();
        // The backdrop takes every touch, so nothing of the game under it does.
        AdViewKit.Box(root, "Backdrop", AdViewKit.Night, raycast: true).transform.Stretch();

        var art = AdViewKit.Picture(root, "Picture", "testad_art", Color.white, raycast: true);
        // Spans 818 down to -478: the top 8 units lie behind the top bar, whose lower edge is at
        // 810, and 14 units stay free above the card at -492.
        art.transform.Place(0, 170, 1080, 1296);
        view.Picture = art.gameObject.AddComponent<Button>();
        // Which unit serves, for a person trying the units of a waterfall.
        var caption = AdViewKit.Picture(root, "UnitCaption", "testad_pill", AdViewKit.Night.WithAlpha(0.6f));
        caption.transform.Place(0, -454, 760, 44);
        view.UnitId = AdViewKit.Label(caption.gameObject, "Text", "unit " + info.AdUnitId, 26, AdViewKit.Paper, regular: true);
        view.UnitId.transform.Place(0, 0, 720, 38);
        // Wrapping holds the text to its 720-wide box, so best fit can shrink a long unit id from
        // 26 towards 16 instead of letting it run past the caption.
        view.UnitId.horizontalOverflow = HorizontalWrapMode.Wrap;
        view.UnitId.resizeTextForBestFit = true;
        view.UnitId.resizeTextMinSize = 16;
        view.UnitId.resizeTextMaxSize = 26;

        BuildTopBar(root, view, info);
        if (info.Format == AdFormat.Rewarded) BuildReward(root, view);
        BuildCard(root, view);
        return view;
    }

    private static void BuildTopBar(GameObject root, AdPanelView view, AdInfo info)
    {
        var bar = AdViewKit.Box(root, "TopBar", AdViewKit.Night.WithAlpha(0.92f)).gameObject;
        bar.transform.Place(0, 885, 1080, 150);
        var badge = AdViewKit.Picture(bar, "Badge", "testad_pill", AdViewKit.Honey).gameObject;
        badge.transform.Place(-400, 18, 210, 68);
        AdViewKit.Label(badge, "Text", "Test ad", 40, AdViewKit.Ink).transform.Stretch();
        view.NetworkName = AdViewKit.Label(bar, "Network", "via " + info.NetworkName, 28, AdViewKit.Paper, regular: true);
        view.NetworkName.transform.Place(-400, -40, 300, 40);
        view.NetworkName.horizontalOverflow = HorizontalWrapMode.Wrap;
        view.NetworkName.resizeTextForBestFit = true;
        view.NetworkName.resizeTextMinSize = 16;
        view.NetworkName.resizeTextMaxSize = 28;

        var close = AdViewKit.Picture(bar, "Close", "testad_round", AdViewKit.Paper.WithAlpha(0.18f), raycast: true);
        close.transform.Place(448, 0, 112, 112);
        view.CloseButton = close.gameObject.AddComponent<Button>();
        view.CloseIcon = AdViewKit.Picture(close.gameObject, "Icon", "testad_close", AdViewKit.Cream);
        view.CloseIcon.transform.Place(0, 0, 64, 64);
        // Starts empty because AdShow refreshes it while constructing. Seconds are rounded up, so
        // 4.2 left reads 5. It shares the button with CloseIcon, and Refresh keeps just one of the
        // two active.
        view.CloseCountdown = AdViewKit.Label(close.gameObject, "Countdown", "", 52, AdViewKit.Cream);
        view.CloseCountdown.transform.Stretch();
    }

    private static void BuildReward(GameObject root, AdPanelView view)
    {
        var pill = AdViewKit.Picture(root, "Reward", "testad_pill", AdViewKit.Paper.WithAlpha(0.12f)).gameObject;
        // Sits in the top bar's band, from -280 to 320 across, between the badge ending at -295
        // and the close button starting at 392.
        pill.transform.Place(20, 885, 600, 104);
        view.RewardPanel = pill;
        var track = AdViewKit.Picture(pill, "Track", "testad_pill", AdViewKit.Paper.WithAlpha(0.2f));
        track.transform.Place(0, -30, 520, 16);
        view.RewardFill = AdViewKit.Picture(track.gameObject, "Fill", "testad_pill", AdViewKit.Honey);
        // Anchored to the track's left edge at full height with a left pivot, so sizeDelta.X is
        // the fill's width and it grows rightwards. Halfway through the countdown AdShow sets 520
        // * 0.5 = 260.
        view.RewardFill.transform.anchorMin = Vector2.Zero;
        view.RewardFill.transform.anchorMax = new Vector2(0, 1);
        view.RewardFill.transform.pivot = new Vector2(0, 0.5f);
        view.RewardFill.transform.sizeDelta = Vector2.Zero;
        view.RewardCheck = AdViewKit.Picture(pill, "Check", "testad_check", AdViewKit.Leaf);
        view.RewardCheck.transform.Place(-190, 12, 52, 52);
        // Hidden until AdShow marks the reward earned.
        view.RewardCheck.gameObject.SetActive(false);
        view.RewardText = AdViewKit.Label(pill, "Text", "", 40, AdViewKit.Cream);
        view.RewardText.transform.Place(0, 12, 560, 56);
    }

    private static void BuildCard(GameObject root, AdPanelView view)
    {
        var card = AdViewKit.Picture(root, "Card", "testad_card", AdViewKit.Paper).gameObject;
        card.transform.Place(0, -712, 1020, 440);
        AdViewKit.Picture(card, "Icon", "testad_icon", Color.white).transform.Place(-352, 72, 220, 220);
        AdViewKit.Label(card, "Title", GameTitle, 72, AdViewKit.Ink, TextAnchor.MiddleLeft).transform.Place(120, 130, 500, 90);
        var tagline = AdViewKit.Label(card, "Tagline", GameTagline, 36, AdViewKit.InkSoft, TextAnchor.UpperLeft, regular: true);
        tagline.horizontalOverflow = HorizontalWrapMode.Wrap;
        tagline.transform.Place(120, 46, 500, 96);
        var stars = AdViewKit.Child(card, "Stars");
        stars.transform.Place(120, -30, 500, 48);
        // Centres run from -226 to -18 in steps of 52, leaving gaps of 8 between stars 44 wide.
        // The last star ends at 4, clear of the rating text's box, which starts at 28.
        for (int i = 0; i < 5; i++)
            AdViewKit.Picture(stars, "Star" + i, "testad_star", AdViewKit.Honey).transform.Place(-226 + i * 52, 0, 44, 44);
        AdViewKit.Label(stars, "Rating", "4.8  ·  Puzzle  ·  Free", 34, AdViewKit.InkSoft, TextAnchor.MiddleLeft, regular: true)
            .transform.Place(168, 0, 280, 48);

        var install = AdViewKit.Picture(card, "Install", "testad_button", AdViewKit.Leaf, raycast: true);
        install.transform.Place(0, -140, 900, 128);
        // AdShow gives this button the same click handler as the key art, so a tap on either is
        // reported alike.
        view.Install = install.gameObject.AddComponent<Button>();
        AdViewKit.Label(install.gameObject, "Text", "Play free", 56, AdViewKit.Cream).transform.Place(0, 6, 860, 100);
    }
}
