using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The board's HUD: its buttons, the coin counter, the free-coins video button, the offer button and the lucky-spin button.</summary>
public sealed partial class BattleLogic
{
    public const float LuckSlideSeconds = 0.6f;
    /// <summary>Degrees per second of the ring on the lucky-spin button.</summary>
    public const float LuckRingSpeed = 1200f;
    public const float LuckOffScreenX = -1000f;
    public const float VideoPollSeconds = 50f;

    /// <summary>Wires the seven board buttons; each ignores presses while input is off or the level is over.</summary>
    public void AddLisner()
    {
        var view = View;
        if (view == null || !view) return;
        Wire(view.ExtraWordBtn, () => ModuleMaster.Instance.GetModule<ExtraWordUIModule>()?.StartModule(0, null));
        Wire(view.MovieBtn, () =>
        {
            var video = ModuleMaster.Instance.GetModule<RewodVideoModule>();
            if (video == null) return;
            video.From = RewardedAdFrom.GameButton;
            video.StartModule(0, null);
        });
        Wire(view.ShopBtn, () =>
        {
            if (ABTestDebug.SimplifiedIAPShopListStrategy != SimplifiedIAPShopListStrategy.None) new OpenSimpleShopUITrackEvent { From = OpenSimpleShopUIFrom.GameButton }.Trigger();
            else new OpenShopUITrackEvent { From = OpenShopUIFrom.GameButton }.Trigger();
            ModuleMaster.Instance.GetModule<ShopModule>()?.StartModule(0, null);
        });
        Wire(view.PauseBtn, () => ModuleMaster.Instance.GetModule<BrevintPauseModule>()?.StartModule(0, null));
        Wire(view.RefreshGameBtn, OnRefreshGameBtn);
        Wire(view.RemindOneWordBtn, OnRemindOneWordBtn);
        Wire(view.FindWordsBtn, OnFindWordsBtn);
    }

    private void Wire(Button? button, Action handler) => button.Rewire(() =>
    {
        if (IsCtrl && !GameIsOver) handler();
    });

    public void SetCashChange(int count)
    {
        if (View != null && View && View.CashText != null) View.CashText.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the free-coins video button shows now.</summary>
    public static bool WatchVideoBtnCanShow()
    {
        var data = BattleData.Instance;
        bool level = data.CopyType != 0 || (data.NowLevelData != null && data.NowLevelData.Id != 1 && data.NowLevelData.Id != 2);
        return DataMng.Instance.PlayerData.Cash < GameConfig.Ad.RewardedVideo.GameAppearCashLimit
            && GameLogic.CheckRewardedVideoCanShow()
            && AdMng.Instance.IsRewardedAvailable()
            && level;
    }

    public void CheckWatchVideoBtnShow() => View?.MovieBtn?.gameObject.SetActive(WatchVideoBtnCanShow());

    /// <summary>(Re)starts the video-button poll: about once a second of game time for as long as the board lives.</summary>
    public void CheckWatchVideoUpdate()
    {
        if (checkTimer) checkTimer!.destory();
        var timer = DOTimer.createTimer("checkvideo");
        checkTimer = timer;
        timer.startTiming(VideoPollSeconds, 0, null, progress =>
        {
            if (progress * VideoPollSeconds < 1f) return;
            CheckWatchVideoBtnShow();
            timer.reStartTimer();
        });
    }

    /// <summary>Lets the offer button decide whether it shows.</summary>
    public void CheckShopGiftBtnOpen()
    {
        if (View == null || !View) return;
        View.ShopPackegCtrl?.CheckThisBtnCanShow();
    }

    /// <summary>Marks the offer button as the board's before it first decides.</summary>
    private void PrepareShopGiftBtn()
    {
        if (View?.ShopPackegCtrl != null) View.ShopPackegCtrl.Type = OpenLimitedSaleUIFrom.GameButton;
    }

    /// <summary>Slides the lucky-spin button in and pushes the offer button aside.</summary>
    public void ShowLuckSpinBtn(bool is3wrong)
    {
        var view = View;
        if (view == null || !view || view.LuckSpin == null) return;
        var luck = view.LuckSpin.transform;
        luck.localScale = Vector3.One;
        luck.TweenLocalMoveX(onepos, LuckSlideSeconds);
        view.ShopPackegBtn?.transform.parent?.TweenLocalMoveX(twopo, LuckSlideSeconds);

        new LuckySpinButtonAppearTrackEvent
        {
            IsButtonDisappear = false,
            WrongType = is3wrong ? LuckySpinLevelWrongType.Consequent : LuckySpinLevelWrongType.Total,
        }.Trigger();

        view.NotimeImage?.gameObject.SetActive(true);
        view.ShowLasttime?.transform.parent?.gameObject.SetActive(false);

        if (view.LuckRound != null)
        {
            var ring = view.LuckRound.transform;
            ring.KillTweens();
            ring.localEulerAngles = Vector3.Zero;
            ring.TweenRotate(new Vector3(0, 0, -360), LuckRingSpeed, RotateMode.FastBeyond360)
                .SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        view.LuckSpin.Rewire(() =>
        {
            new LuckySpinButtonClickTrackEvent().Trigger();
            ModuleMaster.Instance.GetModule<WheelrewardUIModule>()?.StartModule(0, null);
            LuckBackAni();
        });
    }

    /// <summary>Slides the lucky-spin button out and the offer button back.</summary>
    public void LuckBackAni()
    {
        var view = View;
        if (view == null || !view) return;
        view.ShopPackegBtn?.transform.parent?.TweenLocalMoveX(onepos, LuckSlideSeconds);
        view.LuckSpin?.transform.TweenLocalMoveX(LuckOffScreenX, LuckSlideSeconds);
    }

    /// <summary>
    /// The triple-coin video never applies on a daily level, and on a regular one only when the ad
    /// rules allow it; when it does, its count starts again on this level.
    /// </summary>
    public void CheckX3Canshow()
    {
        Watch3XVideo = BattleData.Instance.CopyType == 0 && GameLogic.CheckCanShowX3Video();
        if (!Watch3XVideo) return;
        var other = DataMng.Instance.OtherData;
        other.LastLargeWatchVideLevelid = LevelID;
        other.WatchLargewatchTime = 0;
        other.Save();
    }
}
