/*
 * Runs a popup that takes one of two routes chosen by the store provider: rating by stars, or a
 * store visit followed by a coin payout. StartModule shows the view and SetUp puts it back to its
 * first state, since the same view is kept between openings. Each route then wires its own buttons
 * and ends in a closing animation, with a timer that parks the view when it runs out. A caller's
 * follow-up, given through SetAction, waits in overAction until the popup is closed, rated or paid
 * out.
 */
using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The rating prompt. Apple and Google Play builds ask for one to five stars (five stars open the
/// Google Play page); the Amazon build sends the player to the store and then pays 300 coins.
/// Rating in any form ends the prompt for good; the close button does not.
/// </summary>
public sealed class AppraisalModule : IModule
{
    public const string ViewPath = "UI/AppraisalUI";
    public const float CloseSeconds = 0.5f;
    public const float ThanksDelay = 2f;
    public static readonly Color DisabledRim = new(141 / 255f, 114 / 255f, 64 / 255f, 1f);
    public static readonly Color EnabledRim = new(78 / 255f, 161 / 255f, 48 / 255f, 1f);

    public AppraisalView? View;
    /// <summary>The chosen star, 0..4; -1 none.</summary>
    public int Index = -1;
    /// <summary>
    /// Follow-up of the current opening; a second SetAction before it has run replaces it.
    /// </summary>
    private Action? overAction;
    /// <summary>Collect acts only while this is set: no second payout during the flight.</summary>
    public bool IsCanctrl = true;
    public Animator? ani;
    /// <summary>
    /// Empty until SetUpStars fills it, so DrawStars has nothing to draw on the coin route.
    /// </summary>
    private List<Button> _stars = new();

    public Sprite? StarFull, StarNull, RateTitle, WantFreeCoin, Thankyou, Normal, garySprite;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    /// <summary>
    /// Neither argument is used. IsCanctrl is set again here so that a payout left unfinished by an
    /// earlier opening can't block Collect.
    /// </summary>
    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        IsCanctrl = true;
        SetUp(View);
    }

    public void SetAction(Action act) => overAction = act;

    /// <summary>
    /// Serves both as the listener for balance changes and as a direct call from SetUp, which shows
    /// the balance before any change arrives.
    /// </summary>
    public void SetCashChange(int cashnum)
    {
        if (View?.cashText != null) View.cashText.text = cashnum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Parks the view; it is reused by the next opening.</summary>
    public void CloseUI() => UI.Instance.RemoveChild(View, false);

    public override void GameOer()
    {
        if (View == null) return;
        View.RateUsBtn?.onClick.RemoveAllListeners();
        View.CollectBtn?.onClick.RemoveAllListeners();
        View.FivestarsBtn?.onClick.RemoveAllListeners();
        View.CloseBtn?.onClick.RemoveAllListeners();
    }

    /// <summary>
    /// Hides every panel before choosing one, because a reused view still shows how the last
    /// opening ended; ShowThanks, for instance, leaves the close button hidden.
    /// </summary>
    private void SetUp(AppraisalView view)
    {
        PlayOpenSound();
        view.GetFreeCash?.SetActive(false);
        view.GetFreeCashOver?.SetActive(false);
        view.RateUs?.SetActive(false);
        view.CloseBtn?.gameObject.SetActive(true);
        SetCashChange(DataMng.Instance.PlayerData.Cash);
        // Removing before adding keeps repeated openings from registering the handler more than
        // once.
        GameLogic.cashChangeAction.RemoveListener(SetCashChange);
        GameLogic.cashChangeAction.AddListener(SetCashChange);
        LoadSprites();
        ani = view.Ani;
        ani?.Play("tanchuangdonghua");
        var reward = view.GoldImage?.transform.parent;
        if (Util.GetIapProvider() == IapProvider.Amazon)
        {
            view.GetFreeCash?.SetActive(true);
            reward?.gameObject.SetActive(true);
            SetUpFreeCoins(view);
        }
        else
        {
            view.RateUs?.SetActive(true);
            reward?.gameObject.SetActive(false);
            SetUpStars(view);
        }
        view.CloseBtn.Rewire(OnClose);
    }

    /// <summary>
    /// Each sprite is loaded on the first opening and kept; one that came back null is tried again
    /// on the next.
    /// </summary>
    private void LoadSprites()
    {
        StarFull ??= GameLogic.LoadAsset("AppraisalUI/xing");
        StarNull ??= GameLogic.LoadAsset("AppraisalUI/xing kong");
        RateTitle ??= GameLogic.LoadAsset("AppraisalUI/rate us");
        WantFreeCoin ??= GameLogic.LoadAsset("AppraisalUI/Want Free Coins");
        Thankyou ??= GameLogic.LoadAsset("AppraisalUI/Thank you");
        Normal ??= GameLogic.LoadAsset("Common/lvseanniu");
        garySprite ??= GameLogic.LoadAsset("Common/aniuhuise");
    }

    private void SetTitle(Sprite? sprite)
    {
        var title = View?.Title;
        if (title == null) return;
        title.sprite = sprite;
        // Sizes the image to the sprite it holds, so it has to follow the assignment.
        title.SetNativeSize();
    }

    private void OnClose()
    {
        ani?.Play("tanchuguanbi");
        PlayCloseSound();
        // Parking waits half a second so the closing animation can be seen; the follow-up runs
        // just before the view goes.
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
        {
            RunOverAction();
            CloseUI();
        });
    }

    /// <summary>
    /// Passed by reference so that the helper can clear the field as well as call it.
    /// </summary>
    private void RunOverAction() => OneShot.Run(ref overAction);

    // Five stars.

    private void SetUpStars(AppraisalView view)
    {
        SetRateEnabled(false);
        Index = -1;
        if (view.StarParent != null && view.StarItem != null)
            _stars = GameLogic.AddChildrenInLayoutGroup<Button>(view.StarParent, view.StarItem, 5, false);
        for (int i = 0; i < _stars.Count; i++)
        {
            // A copy per pass: the handlers would otherwise share i and all read its final value,
            // 5 with five stars.
            int star = i;
            _stars[i].Rewire(() => ChooseStar(star));
        }
        DrawStars();
        SetTitle(RateTitle);
        view.RateUsBtn.Rewire(ClickRate);
    }

    internal void ChooseStar(int index)
    {
        Index = index;
        DrawStars();
        SetRateEnabled(true);
    }

    private void DrawStars()
    {
        for (int i = 0; i < _stars.Count; i++)
        {
            var image = _stars[i].GetComponent<Image>();
            // Stars up to and including Index are full: Index 2 fills 0, 1 and 2 and leaves 3 and
            // 4 empty, while -1 leaves all empty.
            if (image != null) image.sprite = Index < i ? StarNull : StarFull;
        }
    }

    private void SetRateEnabled(bool enabled)
    {
        var button = View?.RateUsBtn;
        if (button == null) return;
        button.interactable = enabled;
        var face = button.GetComponent<Image>();
        if (face != null) face.sprite = enabled ? Normal : garySprite;
        var rim = button.GetComponent<Outline>();
        if (rim != null) rim.effectColor = enabled ? EnabledRim : DisabledRim;
        // View can't be null here, since a null one would have given no button above.
        var outline = View!.rateUsText?.GetComponent<Outline>();
        if (outline != null) outline.enabled = enabled;
    }

    private void ClickRate()
    {
        // Nothing to rate until a star is chosen.
        if (Index < 0) return;
        // Index counts from 0, so 4 means five stars. Lower ratings skip the store but are still
        // saved as rated below.
        if (Index == 4)
        {
            Debug.Log("进入评价商店");
            if (Util.GetIapProvider() == IapProvider.GP) DeviceID.OpenStoreOnAndroid();
        }
        else
        {
            Debug.Log("关闭界面");
        }
        ani?.Play("tanchuguanbi");
        PlayCloseSound();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, CloseUI);
        var player = DataMng.Instance.PlayerData;
        player.IsRated = true;
        player.Save();
        // Runs at once, while the view is still closing, unlike the other two ways out, which wait
        // for the timer.
        RunOverAction();
    }

    // Free coins.

    private void SetUpFreeCoins(AppraisalView view)
    {
        string cash = GameConfig.Rate.Cash.ToString(CultureInfo.InvariantCulture);
        if (view.RewordCashNum != null) view.RewordCashNum.text = cash;
        if (view.ShowCashNum != null) view.ShowCashNum.text = cash;
        SetTitle(WantFreeCoin);
        view.FivestarsBtn.Rewire(() =>
        {
            DeviceID.OpenStoreOnAndroid();
            // Game time stands still while the store is in front, so the thanks come after the return.
            DOTimer.createTimer("GetRateReword").startTiming(ThanksDelay, 0, ShowThanks);
        });
        view.CollectBtn.Rewire(Collect);
    }

    /// <summary>
    /// Saves the rated flag before the coins are collected, and hides the close button so that
    /// Collect is the button left to press.
    /// </summary>
    internal void ShowThanks()
    {
        var view = View;
        if (view == null) return;
        view.GetFreeCash?.SetActive(false);
        view.GetFreeCashOver?.SetActive(true);
        view.CloseBtn?.gameObject.SetActive(false);
        SetTitle(Thankyou);
        var player = DataMng.Instance.PlayerData;
        player.IsRated = true;
        player.Save();
    }

    private void Collect()
    {
        if (!IsCanctrl) return;
        IsCanctrl = false;
        var player = DataMng.Instance.PlayerData;
        var overlay = TopCanvasManager.Instance;
        if (overlay != null)
        {
            overlay.InitCount();
            // The overlay gets the amount and calls AfterFlight when done; without an overlay the
            // coins are added directly and AfterFlight is called at the end of this method.
            overlay.AddCashani(-1, 0, 1, GameConfig.Rate.Cash, null, View?.RewordCashNum?.transform, AfterFlight, 3, -1, false);
        }
        else
        {
            player.AddCash(GameConfig.Rate.Cash);
        }
        // Reports the level below the player's current one: at Level 8 the event carries 7.
        new RateRewardTrackEvent { Level = player.Level - 1, RewardCash = GameConfig.Rate.Cash }.Trigger();
        if (overlay == null) AfterFlight();
    }

    private void AfterFlight()
    {
        ani?.Play("tanchuguanbi");
        PlayCloseSound();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
        {
            // Collect is unlocked only once the closing time is over, and the follow-up comes
            // last, with the view already parked.
            IsCanctrl = true;
            CloseUI();
            RunOverAction();
        });
    }
}
