using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The free-coins popup: its prompt face offers a video; an earned video brings the reward face,
/// whose Claim pays and closes and whose Claim-and-watch pays and starts the next video.
/// </summary>
public sealed class RewodVideoModule : IModule
{
    public const string ViewPath = "UI/RewardedVideoUI";
    public const string OpenState = "tanchuangdonghua";
    public const string CloseState = "tanchuguanbi";
    public const string TitleSprite = "TSUI/free hints";
    public const float CloseSeconds = 0.5f;
    public const int TripleTimes = 3;
    /// <summary>The Watch button's place on the prompt face, from the card's top: higher when the switch sits below it.</summary>
    public static readonly System.Numerics.Vector2 WatchFromBoard = new(0, -688);
    public static readonly System.Numerics.Vector2 WatchFromShop = new(0, -740);

    public RewodVideoView? View;
    public Animator? ani;
    /// <summary>The coins of the reward face.</summary>
    public int addcash;
    /// <summary>Runs once, however the popup ends.</summary>
    public Action? closeAction;
    /// <summary>The opening parameter: 0 prompt from the board, 2 prompt from the shop, else the reward face.</summary>
    public int Type;
    /// <summary>Where the video was asked for; the board's video button sets it before opening.</summary>
    public RewardedAdFrom From = RewardedAdFrom.GameButton;
    /// <summary>Whether Claim and Claim-and-watch are taken: not while coins fly.</summary>
    public bool IsCanCtrl;
    /// <summary>The triple-coin variant of the reward face.</summary>
    public bool isX3;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public void SetAction(Action callback) => closeAction = callback;

    public void SetCashChange(int cash)
    {
        if (View?.cashText != null) View.cashText.text = cash.ToString(CultureInfo.InvariantCulture);
    }

    public override void StartModule(int param, object? data)
    {
        Type = param;
        IsCanCtrl = true;
        View = ShowView(View, ViewPath);
        var view = View;
        if (view == null) return;
        view.FirstWatchVideo?.SetActive(false);
        view.WatchVideoReword?.SetActive(false);
        if (view.Title != null)
        {
            view.Title.sprite = GameLogic.LoadAsset(TitleSprite);
            view.Title.SetNativeSize();
        }

        bool prompt = param is 0 or 2;
        if (prompt) OpenPrompt(view);
        else OpenReward(view);

        PlayOpenSound();
        var player = DataMng.Instance.PlayerData;
        SetCashChange(player.Cash);
        GameLogic.cashChangeAction.RemoveListener(SetCashChange);
        GameLogic.cashChangeAction.AddListener(SetCashChange);
        view.ClaimandWatch?.gameObject.SetActive(true);
        ani = view.Ani;
        ani?.Play(OpenState, 0, 0f);
        if (!AdMng.Instance.IsRewardedAvailable() || !GameLogic.CheckRewardedVideoCanShow() || addcash + player.Cash >= GameConfig.WordHintCash)
            view.ClaimandWatch?.gameObject.SetActive(false);
        if (view.DontShow != null) view.DontShow.isOn = true;
        if (view.ShowReword != null) view.ShowReword.text = "+" + addcash.ToString(CultureInfo.InvariantCulture);
        view.ShowGoldIcon?.gameObject.SetActive(!isX3);
        view.X3Panel?.SetActive(isX3);
        view.Claim.Rewire(OnClaim);
        view.ClaimandWatch.Rewire(OnClaimAndWatch);
        view.Watch.Rewire(OnWatch);
        view.Close.Rewire(OnClose);
    }

    private void OpenReward(RewodVideoView view)
    {
        addcash = GameLogic.GetRewordVideoCash(2);
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        if (board != null && board.Watch3XVideo)
        {
            addcash *= TripleTimes;
            var other = DataMng.Instance.OtherData;
            other.IsWatchLarge = true;
            other.Save();
            isX3 = true;
            board.CheckX3Canshow();
        }
        else
        {
            isX3 = false;
        }
        view.WatchVideoReword?.SetActive(true);
        view.Close?.gameObject.SetActive(false);
    }

    /// <summary>The prompt face, or straight to the video when the player asked not to see it again (the rest of the set-up still runs).</summary>
    private void OpenPrompt(RewodVideoView view)
    {
        view.Close?.gameObject.SetActive(true);
        if (view.Watch != null) view.Watch.transform.anchoredPosition = Type == 2 ? WatchFromShop : WatchFromBoard;
        view.DontShow?.gameObject.SetActive(Type == 0);
        if (Type == 0 && DataMng.Instance.OtherData.DontShowWatchVideo)
        {
            UI.Instance.RemoveChild(View, false);
            WatchVideo().Forget();
            return;
        }
        view.FirstWatchVideo?.SetActive(true);
    }

    /// <summary>Credits the reward face's coins now (saved, the change event raised) and flies them from the icon.</summary>
    private void Pay(Action landed)
    {
        var overlay = TopCanvasManager.Instance;
        if (overlay != null)
        {
            overlay.InitCount();
            overlay.AddCashani(-1, 0, 1, addcash, View?.ShowReword, View?.ShowGoldIcon?.transform, landed, 3, -1, false);
        }
        else
        {
            DataMng.Instance.PlayerData.AddCash(addcash);
            landed();
        }
        new RewardedAdRewardTrackEvent { From = isX3 ? RewardedAdFrom.SuperGameButton : From, RewardCash = addcash }.Trigger();
    }

    private void OnClaim()
    {
        if (!IsCanCtrl) return;
        IsCanCtrl = false;
        Pay(() =>
        {
            ani?.Play(CloseState, 0, 0f);
            PlayCloseSound();
            DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
            {
                UI.Instance.RemoveChild(View, false);
                IsCanCtrl = true;
            });
        });
        RunCloseAction();
    }

    private void OnClaimAndWatch()
    {
        if (!IsCanCtrl) return;
        IsCanCtrl = false;
        Pay(() =>
        {
            UI.Instance.RemoveChild(View, false);
            WatchVideo().Forget();
            IsCanCtrl = true;
        });
    }

    private void OnWatch()
    {
        if (View?.DontShow != null && View.DontShow.isOn && Type == 0)
        {
            var other = DataMng.Instance.OtherData;
            other.DontShowWatchVideo = true;
            other.Save();
        }
        UI.Instance.RemoveChild(View, false);
        WatchVideo().Forget();
    }

    private void OnClose()
    {
        ani?.Play(CloseState, 0, 0f);
        PlayCloseSound();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
        {
            UI.Instance.RemoveChild(View, false);
            RunCloseAction();
        });
    }

    private void RunCloseAction() => OneShot.Run(ref closeAction);

    /// <summary>An earned video counts and brings the reward face; any other end lets whoever waits go on.</summary>
    private async Task WatchVideo()
    {
        bool earned = await LogicMng.Instance.AdLogic.ShowRewarded();
        Debug.Log("isEarned:  看视频完成 " + (earned ? "True" : "False"));
        if (!earned)
        {
            // The popup is gone for good: a shop or a popup queue waiting on it goes on.
            RunCloseAction();
            return;
        }
        var other = DataMng.Instance.OtherData;
        if (other.LastLargeWatchVideLevelid != -1) other.WatchLargewatchTime++;
        other.WatchVideoTime++;
        other.WatchVideoAllTime++;
        other.Save();
        StartModule(1, null);
    }

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.Claim?.onClick.RemoveAllListeners();
        View.Watch?.onClick.RemoveAllListeners();
        View.ClaimandWatch?.onClick.RemoveAllListeners();
        View.Close?.onClick.RemoveAllListeners();
    }
}
