using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The lucky spin's coin prize: the coins are credited and saved the moment the wheel hands them
/// over; Collect flies them to the counter, and an earned video multiplies them first.
/// </summary>
public sealed class LuckSpinRewardGetUIModule : IModule
{
    public const string ViewPath = "UI/LuckSpinRewardGetUI";
    public const string OpenState = "tanchuangdonghua";
    public const string CloseState = "tanchuguanbi";
    public const string AmountStill = "wenzinormal";
    public const string AmountJump = "wenzidonghua2";
    public const string MultiplySound = "recharge";
    public const float CloseSeconds = 0.5f;
    public const float MultiplyDelay = 0.15f;
    public static readonly Color AmountColor = new(255 / 255f, 240 / 255f, 0f, 1f);
    public static readonly Color AmountOutline = new(137 / 255f, 85 / 255f, 49 / 255f, 1f);

    public LuckSpinRewardGetUIView? View;
    public Animator? ani;
    /// <summary>Runs once after the popup has closed.</summary>
    public Action? OverAction;
    /// <summary>The wheel row of the prize.</summary>
    public LuckySpinElement? Data;
    /// <summary>Whether the buttons are accepted: not while a video or the coins' flight runs.</summary>
    public bool IsCanCtrl;
    /// <summary>The player's coins when the prize was handed over, before its credit.</summary>
    public int EnterCash;
    /// <summary>The opening parameter; kept, never read.</summary>
    public int Type;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        Type = param;
        View = ShowView(View, ViewPath);
        if (View == null) return;
        PlayOpenSound();
        ani = View.Ani;
        ani?.Play(OpenState, 0, 0f);
    }

    /// <summary>Credits the prize's coins at once (saved, the counter still showing the coins before) and shows them.</summary>
    public void InitUI(LuckySpinElement data)
    {
        var view = View;
        if (view == null || !view) return;
        var player = DataMng.Instance.PlayerData;
        EnterCash = player.Cash;
        if (view.ShowCashAni != null)
        {
            view.ShowCashAni.enabled = true;
            view.ShowCashAni.Play(AmountStill, 0, 0f);
            view.ShowCashAni.Update(0f);
            view.ShowCashAni.enabled = false;
        }
        IsCanCtrl = true;
        if (view.ShowCash != null)
        {
            view.ShowCash.color = AmountColor;
            var outline = view.ShowCash.gameObject.GetComponent<Engine.UI.Outline>();
            if (outline != null) outline.effectColor = AmountOutline;
        }
        Data = data;
        Credit(data.RewardNum);
        if (view.ShowCash != null) view.ShowCash.text = data.RewardNum.ToString(CultureInfo.InvariantCulture);
        if (view.Cashdoubletext != null) view.Cashdoubletext.text = "GET X" + data.Times.ToString(CultureInfo.InvariantCulture);

        new LuckySpinCoinOpenTrackEvent { RewardCash = data.RewardNum, LuckySpinId = data.Id, RVMultiple = data.Times }.Trigger();
        new LuckySpinRewardTrackEvent { RewardCash = data.RewardNum }.Trigger();

        view.Close.Rewire(OnCloseClick);
        view.WatchBtn.Rewire(() => OnWatchClick().Forget());
    }

    public void SetAction(Action callback) => OverAction = callback;

    public void SetCashText(int cashnum)
    {
        if (View?.CashText != null) View.CashText.text = cashnum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the closing state, hides the view 0.5 s later and then reports the close once.</summary>
    public void CloseUI()
    {
        ani?.Play(CloseState, 0, 0f);
        PlayCloseSound();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
        {
            UI.Instance.RemoveChild(View, false);
            OneShot.Run(ref OverAction);
        });
    }

    /// <summary>Adds coins now and saves them without the change event; the popup's counter shows the coins before.</summary>
    private void Credit(int coins) => TopCanvasManager.CreditQuietly(coins, View?.CashText);

    /// <summary>Flies what was credited since the hand-over from the amount to the counter, then closes.</summary>
    private void FlyCredited(int from)
    {
        var overlay = TopCanvasManager.Instance;
        if (overlay == null)
        {
            Landed();
            return;
        }
        overlay.AddCashani(-1, 0, 4, 0, View?.CashText, View?.ShowCash?.transform, Landed, 3, from, false);
    }

    private void Landed()
    {
        CloseUI();
        GameLogic.cashChangeAction.Invoke(DataMng.Instance.PlayerData.Cash);
    }

    private void OnCloseClick()
    {
        if (!IsCanCtrl) return;
        IsCanCtrl = false;
        View?.Close?.onClick.RemoveAllListeners();
        FlyCredited(-1);
    }

    private async Task OnWatchClick()
    {
        if (!AdMng.Instance.IsRewardedAvailable())
        {
            TSUIManager.Instance?.ShowTS(SettlementModule.VideoNotReady, 0);
            return;
        }
        if (!IsCanCtrl) return;
        IsCanCtrl = false;
        bool earned = await LogicMng.Instance.AdLogic.ShowRewarded();
        Debug.Log("isEarned:  看视频完成 " + (earned ? "True" : "False"));
        if (!earned)
        {
            IsCanCtrl = true;
            return;
        }
        var view = View!;
        view.Close?.onClick.RemoveAllListeners();
        if (view.ShowCashAni != null)
        {
            view.ShowCashAni.enabled = true;
            view.ShowCashAni.Play(AmountJump, 0, 0f);
        }
        DOTimer.createTimer("waitext").startTiming(MultiplyDelay, 0, PayMultiple);
    }

    /// <summary>Credits the rest of the multiple and flies the whole prize, counting up from the coins before it.</summary>
    private void PayMultiple()
    {
        var data = Data!;
        SoundManager.Instance.PlayUISound(MultiplySound);
        int total = data.RewardNum * data.Times;
        int extra = data.RewardNum * (data.Times - 1);
        if (View?.ShowCash != null) View.ShowCash.text = total.ToString(CultureInfo.InvariantCulture);
        Credit(extra);
        new LuckySpinCoinRVClickTrackEvent().Trigger();
        new RewardedAdRewardTrackEvent { From = RewardedAdFrom.LuckySpinCoin, RewardCash = extra }.Trigger();
        FlyCredited(EnterCash);
    }
}
