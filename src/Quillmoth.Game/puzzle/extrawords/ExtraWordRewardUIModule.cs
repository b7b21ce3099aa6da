using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The full jar's reward popup. Opening it pays the jar and starts the next one in the same step,
/// so closing the game with the popup open cannot pay that jar again; Claim (or an earned video,
/// which adds its bonus) then only moves the bar and flies the coins.
/// </summary>
public sealed class ExtraWordRewardUIModule : IModule
{
    public const string ViewPath = "UI/ExtraWordRewardUI";
    public const string OpenState = "tanchujinbidonghua";
    public const string CloseState = "jinbixiaoshidonghua";
    public const float CloseSeconds = 0.55f;

    public ExtraWordRewardUIView? View;
    public Animator? Ani;
    /// <summary>The buttons act only while this is true: no double payout while a payout or a video runs.</summary>
    public bool IsCanCtrl = true;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        Ani = View.Ani;
        Open();
    }

    private void Open()
    {
        var view = View!;
        Ani?.Play(OpenState);
        SoundManager.Instance.PlayUISound("extraword_full");
        IsCanCtrl = true;

        var row = ExtraWordJar.CurrentRow();
        if (row == null)
        {
            Debug.LogError("ExtraWordRewardUI: no jar row to pay");
            UI.Instance.RemoveChild(view, false);
            return;
        }
        if (view.ShowCash != null) view.ShowCash.text = "+" + row.Reward.ToString(CultureInfo.InvariantCulture);
        if (view.WatchvideoCash != null)
            view.WatchvideoCash.text = "+" + (row.Reward + GameLogic.GetRewordVideoCash(3)).ToString(CultureInfo.InvariantCulture);

        var reward = new ExtraWordRewardTrackEvent
        {
            RewardCash = row.Reward,
            FullNum = DataMng.Instance.OtherData.ExtrawordNowLevel,
            Level = DataMng.Instance.PlayerData.Level,
        };
        TopCanvasManager.CreditQuietly(row.Reward, null);
        // Paid: the next jar starts now, saved with the credit.
        ExtraWordJar.Advance(row);
        reward.Trigger();

        bool allowed = GameLogic.CheckRewardedVideoCanShow();
        view.ShowTs?.SetActive(allowed);
        view.WatchVideo?.gameObject.SetActive(allowed);
        if (view.GoldImage != null) view.GoldImage.transform.localPosition = new Vector3(0, allowed ? 220 : 100, 0);

        view.Claim.Rewire(() => { if (IsCanCtrl) NextExtraWord(false); });
        view.WatchVideo.Rewire(() => { if (IsCanCtrl) OnShowRewarded().Forget(); });
    }

    /// <summary>Moves the bar to the new jar and flies the coins credited since opening (plus the video bonus).</summary>
    public void NextExtraWord(bool isdouble)
    {
        IsCanCtrl = false;
        ModuleMaster.Instance.GetModule<BattleLogic>()?.RefreshExtraWordBtn(false, null);
        int bonus = isdouble ? GameLogic.GetRewordVideoCash(3) : 0;
        var video = new RewardedAdRewardTrackEvent { From = RewardedAdFrom.ExtraWord, RewardCash = bonus };

        var view = View!;
        var start = isdouble ? view.WatchVideo?.transform : view.GoldImage?.transform;
        var overlay = TopCanvasManager.Instance;
        if (overlay != null)
        {
            overlay.InitCount();
            overlay.AddCashani(-1, 0, 4, bonus, null, start, Closing, 3, -1, false);
        }
        else
        {
            if (bonus != 0) DataMng.Instance.PlayerData.AddCash(bonus, false);
            Closing();
        }
        if (isdouble) video.Trigger();
    }

    private void Closing()
    {
        Ani?.Play(CloseState);
        DOTimer.createTimer(CloseState).startTiming(CloseSeconds, 0, () =>
        {
            IsCanCtrl = true;
            UI.Instance.RemoveChild(View, false);
        });
    }

    /// <summary>The video offer: an earned video pays the bonus and counts as watched; any other outcome leaves the popup as it was.</summary>
    public async Task OnShowRewarded()
    {
        IsCanCtrl = false;
        bool earned = await LogicMng.Instance.AdLogic.ShowRewarded();
        if (earned)
        {
            var other = DataMng.Instance.OtherData;
            other.WatchVideoTime++;
            other.WatchVideoAllTime++;
            other.Save();
        }
        Debug.Log("isEarned:  看视频完成 " + (earned ? "True" : "False"));
        IsCanCtrl = true;
        if (earned) NextExtraWord(true);
    }
}
