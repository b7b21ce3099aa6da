using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The daily bonus: three gift boxes, one prize drawn by weight from the DailyBonus table whichever
/// box is tapped, granted when the prize panel opens; Collect flies coins home and closes, and on
/// the Apple build the notification prompt may come before the caller's continuation.
/// </summary>
public sealed partial class DailyRewordModule : IModule
{
    public const string ViewPath = "UI/DailyReword";
    public const string OpenState = "tanchuangdonghua";
    public const string CloseState = "tanchuguanbi";
    public const string BoxIdle = "meirijianglidonghua";
    public const string BoxOpen = "lihedakai";
    /// <summary>The flash of the box-opening burst, played whenever it is shown.</summary>
    public const string BurstState = "lihedakaiguang";
    public const string BoxSound = "box_open";
    public const float MoveSeconds = 0.3f;
    public const float FadeSeconds = 0.3f;
    public const float ChosenScale = 1.4f;
    public const float EffectDelay = 0.6f;
    public const float PrizeDelay = 1.65f;
    public const float CloseSeconds = 0.5f;
    /// <summary>How far above the chosen box the burst is centred.</summary>
    public const float EffectRise = 20f;

    public DailyRewordView? View;
    public Animator? ani;
    /// <summary>The drawn row of the prize.</summary>
    public DailyBonusElement? aa;
    public Canvas? ViewCanvas;
    /// <summary>Runs once after the screen has closed (or goes to the notification prompt, which runs it).</summary>
    public Action? OverAction;
    /// <summary>Whether taps are taken: not while a box opens, the prize doubles, or the screen is leaving.</summary>
    public bool IsCanCtrl;
    /// <summary>The player's coins when the screen opened; the coins' flight counts up from here.</summary>
    public int StartGold;
    /// <summary>The amount on the prize panel: coins, or the count of hints; doubled by the video.</summary>
    public int reword;
    /// <summary>Seed of the weighted draw; -1 draws a fresh one each time.</summary>
    public int DrawSeed = -1;

    /// <summary>Each opening's number, so timers of an earlier opening leave a fresh one alone.</summary>
    private int _opening;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public void SetAction(Action callback) => OverAction = callback;

    public void SetCashText(int cashnum)
    {
        if (View?.CashNum != null) View.CashNum.text = cashnum.ToString(CultureInfo.InvariantCulture);
    }

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        var view = View;
        if (view == null) return;
        _opening++;
        IsCanCtrl = true;
        PlayOpenSound();
        view.Effect?.SetActive(false);
        view.textEffect?.SetActive(false);
        StartGold = DataMng.Instance.PlayerData.Cash;
        SetCashText(StartGold);
        GameLogic.cashChangeAction.RemoveListener(SetCashText);
        GameLogic.cashChangeAction.AddListener(SetCashText);
        ViewCanvas = view.GetComponent<Canvas>();
        ani = view.Ani;
        ani?.Play(OpenState, 0, 0f);

        for (int i = 0; i < view.GiftButton.Count; i++)
        {
            var box = view.GiftButton[i];
            box.interactable = true;
            // An opening cut short by a new one leaves no tween behind to fight the reset.
            box.transform.KillTweens();
            box.transform.anchoredPosition = BoxHome(i);
            box.transform.localScale = System.Numerics.Vector3.One;
            box.transform.localRotationZ = 0f;
            var group = box.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.KillTweens();
                group.alpha = 1f;
            }
            var boxAni = box.GetComponent<Animator>();
            if (boxAni != null)
            {
                boxAni.enabled = true;
                boxAni.speed = 1f;
                // The three wiggle in turn rather than in step.
                boxAni.Play(BoxIdle, 0, i / 3f);
            }
        }
        if (view.ChooseWords != null)
        {
            view.ChooseWords.KillTweens();
            view.ChooseWords.alpha = 1f;
        }
        view.GetRewordPanel?.SetActive(false);
        view.ChoosePanel?.SetActive(true);

        var player = DataMng.Instance.PlayerData;
        bool offerDouble = !player.IsBought
            && LogicMng.Instance.dailyRewardsLogic.GetLastSevenDayWatchVideoAverage(Clock.Now) <= 3
            && GameConfig.Ad.RewardedVideo.IsDailyRewardDouble;
        view.watchAD?.gameObject.SetActive(offerDouble);

        for (int i = 0; i < view.GiftButton.Count; i++)
        {
            var box = view.GiftButton[i];
            box.Rewire(() => Choose(box));
        }
        view.Close.Rewire(OnClose);
    }

    /// <summary>Where box <paramref name="index"/> stands on the choice face.</summary>
    private static System.Numerics.Vector2 BoxHome(int index)
        => new((index - 1) * DailyRewordView.BoxSpacing, DailyRewordView.BoxY);

    /// <summary>One index into the DailyBonus rows by their weights, or -1 for an empty table.</summary>
    private int Draw(List<DailyBonusElement> rows)
    {
        var picked = RandomHelper.GetRandomList(rows.Select(r => r.Weight).ToList(), 1, DrawSeed);
        return picked is { Count: > 0 } ? picked[0] : -1;
    }

    private void Choose(Button chosen)
    {
        var view = View;
        if (view == null || !IsCanCtrl) return;
        var rows = GameTable.GetTable<DailyBonusTable>().GetAllElement();
        int index = Draw(rows);
        aa = index >= 0 ? rows[index] : null;
        if (aa == null || aa.Type is < 0 or > 3)
        {
            Debug.LogError(aa == null
                ? "DailyReword: the DailyBonus table has no rows; nothing is given"
                : $"DailyReword: DailyBonus row {aa.Id} has type {aa.Type}, not 0 to 3; nothing is given");
            aa = null;
            OnClose();
            return;
        }
        IsCanCtrl = false;
        new DailyRewardOpenTrackEvent { IsHaveRVDoubleButton = view.watchAD != null && view.watchAD.gameObject.activeSelf, DailyBonusId = aa.Id }.Trigger();
        SoundManager.Instance.PlayUISound(BoxSound);

        foreach (var box in view.GiftButton)
        {
            var boxAni = box.GetComponent<Animator>();
            if (boxAni != null)
            {
                boxAni.Play(BoxOpen, 0, 0f);
                boxAni.speed = 0f;
                boxAni.Update(0f);
            }
            box.interactable = false;
            if (box != chosen) box.GetComponent<CanvasGroup>()?.TweenFade(0f, FadeSeconds);
        }
        view.ChooseWords?.TweenFade(0f, FadeSeconds);
        var t = chosen.transform;
        t.localScale = System.Numerics.Vector3.One;
        t.TweenScale(ChosenScale, MoveSeconds);
        var target = view.CenterPoint != null ? view.CenterPoint.position : t.position;
        int opening = _opening;
        t.TweenMove(target, MoveSeconds).OnComplete(() =>
        {
            if (opening == _opening) Opened(chosen);
        });
    }

    /// <summary>The chosen box has reached the middle: it opens, the burst follows, then the prize panel.</summary>
    private void Opened(Button box)
    {
        var view = View!;
        var boxAni = box.GetComponent<Animator>();
        if (boxAni != null) boxAni.speed = 1f;
        var prize = box.transform.Find(DailyRewordView.PrizePath)?.GetComponent<Image>();
        if (prize != null) prize.sprite = GameLogic.LoadAsset(PrizeSprite(aa!.Type));
        int opening = _opening;
        DOTimer.createTimer("showeffect").startTiming(EffectDelay, 0, () =>
        {
            if (opening == _opening) ShowEffect(box);
        });
        DOTimer.createTimer("xx").startTiming(PrizeDelay, 0, () =>
        {
            if (opening != _opening) return;
            view.ChoosePanel?.SetActive(false);
            view.GetRewordPanel?.SetActive(true);
            ShowPrize();
        });
    }

    /// <summary>The burst over the opened box, drawn above the whole screen.</summary>
    private void ShowEffect(Button box)
    {
        var view = View;
        var effect = view?.Effect;
        if (view == null || effect == null) return;
        var t = effect.transform;
        t.SetParent(view.transform, true);
        t.localScale = System.Numerics.Vector3.One;
        var at = UI.Instance.GetTransformInUiPosition(box.transform);
        t.anchoredPosition = new System.Numerics.Vector2(at.X, at.Y + EffectRise);
        var canvas = effect.GetComponent<Canvas>() ?? effect.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = (ViewCanvas?.sortingOrder ?? 0) + 1;
        if (box.GetComponent<GraphicRaycaster>() == null) box.gameObject.AddComponent<GraphicRaycaster>();
        effect.SetActive(false);
        effect.SetActive(true);
    }

    /// <summary>The prize picture of a DailyBonus type.</summary>
    public static string PrizeSprite(int type) => type switch
    {
        0 => "DailyReword/tanchudajinbi",
        1 => "DailyReword/suijichongzu",
        2 => "DailyReword/jianglidengpao",
        _ => "DailyReword/fangdajing",
    };

    /// <summary>Close: ignored while a box opens, the prize doubles or the screen is already leaving.</summary>
    private void OnClose()
    {
        if (View == null || !IsCanCtrl) return;
        IsCanCtrl = false;
        ani?.Play(CloseState, 0, 0f);
        PlayCloseSound();
        int opening = _opening;
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
        {
            if (opening != _opening) return;
            UI.Instance.RemoveChild(View, false);
            bool apple = Util.GetIapProvider() == IapProvider.Apple;
            var other = DataMng.Instance.OtherData;
            if (!apple || !GameLogic.CheckIosShowNotification() || (other.IsNotificationAuthority && Ombrix.Notification.IsEnabled()))
                RunOverAction();
            else
                HandToPrompt();
        });
    }

    private void RunOverAction() => OneShot.Run(ref OverAction);

    /// <summary>The notification prompt opens in its daily-bonus form and runs the continuation when it closes.</summary>
    private void HandToPrompt()
    {
        var prompt = ModuleMaster.Instance.GetModule<NotificationsModule>()!;
        prompt.StartModule(0, null);
        prompt.SetAction(OverAction);
        OverAction = null;
    }

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.Close?.onClick.RemoveAllListeners();
        View.CollectBtn?.onClick.RemoveAllListeners();
    }
}
