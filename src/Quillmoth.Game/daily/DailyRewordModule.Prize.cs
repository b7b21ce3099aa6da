/*
 * Carries the daily bonus from its prize panel until the screen is gone. ShowPrize, reached from
 * the box-opening timer, grants row aa and wires two buttons: Double, which after an earned video
 * pays again through PayDouble and animates it in PlayDoubling, and Collect, which ends in Finish.
 * Both grants are made before their animations. IsCanCtrl gates taps between these steps, and
 * delayed callbacks compare _opening with the number they captured, so they stop once StartModule
 * has opened the screen again.
 */
using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The daily bonus's prize panel: granting, the video that doubles the prize once, and collecting.</summary>
public sealed partial class DailyRewordModule
{
    public const string PrizeState = "huodejiangli";
    public const string CoinJump = "wenzidonghua2";
    public const string HintJump = "wenzidonghua";
    public const string BadgeSound = "peng";
    public const string DoubledSound = "recharge";
    /// <summary>
    /// Badge and jump timers both start at the payout and DoubledDelay starts at the jump, so the
    /// doubled amount appears after 1.5 + 0.15 = 1.65 seconds.
    /// </summary>
    public const float BadgeDelay = 1f;
    public const float JumpDelay = 1.5f;
    public const float DoubledDelay = 0.15f;
    public static readonly Color CoinColour = new(255 / 255f, 240 / 255f, 0f, 1f);
    public static readonly Color HintColour = new(137 / 255f, 85 / 255f, 49 / 255f, 1f);

    /// <summary>Whether this prize's double has been asked for (its video running) or paid.</summary>
    private bool _doubled;

    private bool IsCoins => aa?.Type == 0;

    /// <summary>Grants the drawn prize at once, shows it, and marks today's bonus as given.</summary>
    private void ShowPrize()
    {
        var view = View!;
        var row = aa!;
        view.GetRewordAni?.Play(PrizeState, 0, 0f);
        int cash = 0;
        if (IsCoins)
        {
            // A coin row's Reward is a multiple of LetterHintCash, cut to a whole number before
            // GetReword: 1.5 times 25 would pass 37. For hints Reward is the count itself.
            cash = PlayerData.GetReword((int)(row.Reward * (float)GameConfig.LetterHintCash), 0);
            reword = cash;
            // The coins are paid here rather than in Collect, so the prize does not depend on that
            // button being tapped.
            TopCanvasManager.CreditQuietly(cash, null);
            SetAmount("+" + cash.ToString(CultureInfo.InvariantCulture), CoinColour, outlines: true);
        }
        else
        {
            reword = (int)row.Reward;
            SetAmount("+" + row.Reward.ToString(CultureInfo.InvariantCulture), HintColour, outlines: false);
            AddHints(row.Type, reword);
        }
        if (view.RewordIcon != null) view.RewordIcon.sprite = GameLogic.LoadAsset(PrizeSprite(row.Type));

        var granted = new DailyRewardTrackEvent { YmdDate = DayKeys.Day(Clock.Now), RewardCash = cash };
        SetHintCount(granted, row.Type, (int)row.Reward);
        granted.Trigger();
        GameLogic.SetNowDayToOtherData();

        view.DoubleImage?.SetActive(false);
        _doubled = false;
        IsCanCtrl = true;
        // A hint prize passes 0 here, because cash is set only for coins; PlayDoubling rewires the
        // button with the doubled amount.
        view.CollectBtn.Rewire(() => Collect(cash));
        view.watchAD.Rewire(() => Double().Forget());
    }

    private void SetAmount(string text, Color colour, bool outlines)
    {
        var view = View!;
        if (view.RewordNum == null) return;
        view.RewordNum.text = text;
        view.RewordNum.color = colour;
        foreach (var outline in view.AllOutLine) outline.enabled = outlines;
    }

    /// <summary>
    /// Type 0 matches no case and adds nothing; Choose has already refused types outside 0 to 3.
    /// </summary>
    private static void AddHints(int type, int count)
    {
        var player = DataMng.Instance.PlayerData;
        switch (type)
        {
            case 1: player.AddShuffleNum(count); break;
            case 2: player.AddHintLetterNum(count); break;
            case 3: player.AddHintWordNum(count); break;
        }
    }

    private static void SetHintCount(DailyRewardTrackEvent e, int type, int count)
    {
        e.ShuffleHintNum = type == 1 ? count : 0;
        e.LetterHintNum = type == 2 ? count : 0;
        e.WordHintNum = type == 3 ? count : 0;
    }

    /// <summary>The double button: one video per prize; while it runs, after it paid, or once the screen is leaving, a tap does nothing.</summary>
    private async Task Double()
    {
        // _doubled still matters once IsCanCtrl is true again after the doubling: it holds off a
        // second payment.
        if (View == null || !IsCanCtrl || _doubled) return;
        if (!AdMng.Instance.IsRewardedAvailable())
        {
            TSUIManager.Instance?.ShowTS(SettlementModule.VideoNotReady, 0);
            return;
        }
        // Both flags change before the await, since taps can arrive while the video runs.
        _doubled = true;
        IsCanCtrl = false;
        int opening = _opening;
        new DailyRewardRVClickTrackEvent().Trigger();
        bool earned = await LogicMng.Instance.AdLogic.ShowRewarded();
        Debug.Log("isEarned:  看视频完成 " + (earned ? "True" : "False"));
        // The screen was opened anew during the video: the flags and aa may now belong to that
        // opening, so nothing is touched.
        if (opening != _opening) return;
        if (!earned)
        {
            // Both flags go back, so the player may try another video or collect the single prize.
            _doubled = false;
            IsCanCtrl = true;
            return;
        }
        PayDouble();
        PlayDoubling(opening);
    }

    /// <summary>Grants the prize a second time; <see cref="reword"/> becomes the doubled amount.</summary>
    private void PayDouble()
    {
        var row = aa!;
        var paid = new RewardedAdRewardTrackEvent { From = RewardedAdFrom.DailyRewardDouble };
        if (IsCoins)
        {
            TopCanvasManager.CreditQuietly(reword, null);
            paid.RewardCash = reword;
        }
        else
        {
            reword = (int)row.Reward;
            AddHints(row.Type, reword);
            paid.ShuffleHintNum = row.Type == 1 ? reword : 0;
            paid.LetterHintNum = row.Type == 2 ? reword : 0;
            paid.WordHintNum = row.Type == 3 ? reword : 0;
        }
        // Doubled only after the grant and the event fields, which carry just the added half: a
        // prize of 40 credits and reports 40 more, then reword is 80.
        reword *= 2;
        paid.Trigger();
    }

    /// <summary>The x2 badge lands, the amount jumps to its doubled value, and Collect takes the doubled prize.</summary>
    private void PlayDoubling(int opening)
    {
        var view = View!;
        int doubled = reword;
        // reword is already doubled, so halving gives the first amount exactly: 80 shows +40 until
        // the last timer.
        if (view.RewordNum != null) view.RewordNum.text = "+" + (doubled / 2).ToString(CultureInfo.InvariantCulture);
        view.CollectBtn.Rewire(() => Collect(doubled));
        DOTimer.createTimer("waihuodejinali").startTiming(BadgeDelay, 0, () =>
        {
            if (opening != _opening) return;
            view.DoubleImage?.SetActive(true);
            view.DoubleAni?.Play(PrizeState, 0, 0f);
            SoundManager.Instance.PlayUISound(BadgeSound);
        });
        DOTimer.createTimer("waihuodejinali").startTiming(JumpDelay, 0, () =>
        {
            if (opening != _opening) return;
            view.CashTextAni?.Play(IsCoins ? CoinJump : HintJump, 0, 0f);
            DOTimer.createTimer("waitext").startTiming(DoubledDelay, 0, () =>
            {
                if (opening != _opening) return;
                SoundManager.Instance.PlayUISound(DoubledSound);
                view.textEffect?.SetActive(false);
                view.textEffect?.SetActive(true);
                view.watchAD?.gameObject.SetActive(false);
                IsCanCtrl = true;
                if (view.RewordNum != null) view.RewordNum.text = "+" + doubled.ToString(CultureInfo.InvariantCulture);
            });
        });
    }

    /// <summary>Collect: coins fly home from the prize and the screen closes once they land; hints close at once.</summary>
    private void Collect(int amount)
    {
        var view = View;
        if (view == null || !IsCanCtrl) return;
        IsCanCtrl = false;
        var other = DataMng.Instance.OtherData;
        // Worked out before the flight and handed to Finish: on Apple, the prompt is due when the
        // check passes and either IsNotificationAuthority or IsEnabled is false.
        bool prompt = Util.GetIapProvider() == IapProvider.Apple && GameLogic.CheckIosShowNotification()
            && (!other.IsNotificationAuthority || !Ombrix.Notification.IsEnabled());
        int opening = _opening;
        void Leave()
        {
            if (opening != _opening) return;
            ani?.Play(CloseState, 0, 0f);
            PlayCloseSound();
            DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
            {
                if (opening == _opening) Finish(prompt);
            });
        }
        var overlay = TopCanvasManager.Instance;
        // The type test is needed beside the amount: a prize of 2 hints, once doubled, arrives as
        // 4, yet no coins may fly.
        if (amount <= 0 || !IsCoins || overlay == null)
        {
            Leave();
            return;
        }
        overlay.InitCount();
        overlay.AddCashani(-1, 0, 4, amount, view.CashNum, view.RewordIcon?.transform, Leave, 3, StartGold, true);
    }

    /// <summary>After Collect: the screen parks; the prompt comes first when it is due or nobody waits, else the continuation runs.</summary>
    private void Finish(bool prompt)
    {
        UI.Instance.RemoveChild(View, false);
        // HandToPrompt takes OverAction with it and clears the field, so the continuation goes by
        // one route only.
        if (OverAction == null || prompt) HandToPrompt();
        else RunOverAction();
    }
}
