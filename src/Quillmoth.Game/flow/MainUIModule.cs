using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The main screen. Opened held at start-up (animation frozen, Play ignored) until the start-up
/// says whether this is the first launch; opened usable on every return.
/// </summary>
public sealed class MainUIModule : IModule
{
    public const string ViewPath = "UI/MainUI";
    public const string OpeningState = "shouyedonghua";
    public const string DCLockedSprite = "MainUI/radmeiri";
    public const string DCOpenSprite = "MainUI/meirianniu";
    public const string DCLockedNotice = "Reach level {0} to unlock\n Daily Challenge.";

    public MainUIView? View;
    public Animator? Ani;
    /// <summary>Whether Play is taken; false while the screen is held at start-up.</summary>
    public bool CanCtrl;
    /// <summary>0 opened at start-up, 1 a return to the main screen.</summary>
    public int Type;

    /// <summary>What the start-up said at its end: whether this is the first launch (null until then).</summary>
    public bool? ToldFirstLaunch { get; private set; }

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        Type = param;
        UI.Instance.RemAllChild(UI.LayerType.MIDDLE, null, false);
        View = ShowView(View, ViewPath);
        if (View == null) return;
        Init();
    }

    private void Init()
    {
        CanCtrl = false;
        Ani ??= View!.GetComponent<Animator>();
        GameLogic.cashChangeAction.RemoveListener(SetCashChange);
        GameLogic.cashChangeAction.AddListener(SetCashChange);
        if (Ani != null)
        {
            Ani.speed = 1;
            Ani.Play(OpeningState);
        }
        if (Type == 1)
        {
            if (Ani != null) Ani.speed = 1;
            CanCtrl = true;
            CheckItem();
            SetCashChange(DataMng.Instance.PlayerData.Cash);
        }
        else
        {
            // Held on its first frame under the loading overlay until the start-up ends.
            if (Ani != null) Ani.speed = 0;
            GameStart.Instance?.SetLoadOverAction(ShowUpdateUI);
        }
        View!.StartGame.Rewire(() =>
        {
            if (CanCtrl) EnterNowLevel();
        });
        View.SettingBtn.Rewire(() => ModuleMaster.Instance.GetModule<SettingModule>()!.StartModule(0, null));
        View.ShopItem.Rewire(OpenShop);
        View.DCBtn.Rewire(OnDailyChallenge);
    }

    public void SetCashChange(int cash)
    {
        if (View?.CashText != null) View.CashText.text = cash.ToString(CultureInfo.InvariantCulture);
    }

    private static void OpenShop()
    {
        if (ABTestDebug.SimplifiedIAPShopListStrategy != SimplifiedIAPShopListStrategy.None)
            new OpenSimpleShopUITrackEvent { From = OpenSimpleShopUIFrom.MainButton }.Trigger();
        else
            new OpenShopUITrackEvent { From = OpenShopUIFrom.MainButton }.Trigger();
        ModuleMaster.Instance.GetModule<ShopModule>()!.StartModule(0, null);
    }

    /// <summary>The screen becomes usable: its popups, the offer button and the daily button.</summary>
    private void CheckItem()
    {
        GameLogic.CheckCanShowTips(1, CheckShopGiftBtnOpen);
        CheckShopGiftBtnOpen();
        RefreshDCBtn();
    }

    public void CheckShopGiftBtnOpen()
    {
        var offer = View?.shopPackegCtrl;
        if (offer == null) return;
        offer.Type = OpenLimitedSaleUIFrom.MainButton;
        offer.CheckThisBtnCanShow();
    }

    private static bool DailyChallengeUnlocked => DataMng.Instance.PlayerData.Level >= GameConfig.DC.UnlockLevel;

    private void RefreshDCBtn()
    {
        if (View == null) return;
        bool unlocked = DailyChallengeUnlocked;
        View.Point?.gameObject.SetActive(unlocked && DataMng.Instance.DCData.CheckProgress(Clock.Now) == -1);
        var face = View.DCBtn?.GetComponent<Engine.UI.Image>();
        if (face != null) face.sprite = GameLogic.LoadAsset(unlocked ? DCOpenSprite : DCLockedSprite);
    }

    private void OnDailyChallenge()
    {
        if (!DailyChallengeUnlocked)
        {
            TSUIManager.Instance?.ShowTS(string.Format(CultureInfo.InvariantCulture, DCLockedNotice, GameConfig.DC.UnlockLevel), 2, "NOTICE", false);
            return;
        }
        if (DataMng.Instance.DCData.CheckProgress(Clock.Now) == -1)
        {
            // Nothing of today played yet: straight into today's first step.
            new DCMainButtonClickTrackEvent().Trigger();
            GameLogic.EnterCopy(Clock.Now.Date);
        }
        else
        {
            ModuleMaster.Instance.GetModule<DailyChanllengeModule>()!.StartModule(0, null);
        }
        Close();
    }

    /// <summary>Starts the player's current level; with no row for it (every level won) nothing happens.</summary>
    public void EnterNowLevel()
    {
        var player = DataMng.Instance.PlayerData;
        var row = GameTable.GetTable<LevelTable>().GetElement(player.Level);
        if (row == null) return;
        Close();
        var data = BattleData.Instance;
        data.NowChallengeChapter = GameLogic.CheckThisCopyIsChapter(row);
        data.NowLevelData = row;
        data.CopyType = 0;
        data.nowlevel = player.Level;
        var battle = ModuleMaster.Instance.GetModule<BattleLogic>()!;
        // At speed 1 the board holds its intro itself and runs the level-start popups.
        battle.SetAniSpeed(1);
        battle.StartModule(0, null);
    }

    /// <summary>Opens the daily bonus when it is due and lets it run <paramref name="over"/> when it has closed; otherwise runs it at once.</summary>
    public void CheckDailShow(Action over)
    {
        if (!GameLogic.CheckDailWordCanShow())
        {
            over();
            return;
        }
        var bonus = ModuleMaster.Instance.GetModule<DailyRewordModule>()!;
        bonus.StartModule(0, null);
        bonus.SetAction(over);
    }

    /// <summary>Run last in the start-up: the update prompt or reward when due, then the first level or the usable screen.</summary>
    public void ShowUpdateUI(bool isFirstOpen)
    {
        ToldFirstLaunch = isFirstOpen;
        // The records are loaded now: the counter shows the real total under any prompt.
        SetCashChange(DataMng.Instance.PlayerData.Cash);
        var other = DataMng.Instance.OtherData;
        if (isFirstOpen)
        {
            // A fresh install never gets the update reward.
            other.GetRewardsVersion = AppConfig.Version;
            other.Save();
        }
        var update = LogicMng.Instance.updateLogic.GetAppUpdate();
        if (update == AppUpdate.None)
        {
            if (isFirstOpen) CloseUpdateUIHandler(true);
            else if (other.GetRewardsVersion < AppConfig.Version) ShowUpdateRewardsUI(false);
            else CloseUpdateUIHandler(false);
            return;
        }
        var prompt = ModuleMaster.Instance.GetModule<UpdateUIModule>()!;
        prompt.SetCloseAction(() => CloseUpdateUIHandler(isFirstOpen));
        prompt.StartModule(0, update);
    }

    private void ShowUpdateRewardsUI(bool isFirstOpen)
    {
        var other = DataMng.Instance.OtherData;
        other.GetRewardsVersion = AppConfig.Version;
        other.Save();
        var reward = ModuleMaster.Instance.GetModule<UpdateRewardsUIModule>()!;
        reward.SetCloseAction(() => CloseUpdateUIHandler(isFirstOpen));
        reward.StartModule(0, null);
    }

    private void CloseUpdateUIHandler(bool isFirstOpen)
    {
        if (isFirstOpen)
        {
            // The first launch goes straight to the board; the screen is never unlocked.
            EnterNowLevel();
            return;
        }
        if (Ani != null) Ani.speed = 1;
        CanCtrl = true;
        CheckItem();
        SetCashChange(DataMng.Instance.PlayerData.Cash);
    }

    /// <summary>Parks the view; it is never destroyed.</summary>
    public void Close() => UI.Instance.RemoveChild(View, false);

    public override void GameOer()
    {
        if (View == null) return;
        View.StartGame?.onClick.RemoveAllListeners();
        View.SettingBtn?.onClick.RemoveAllListeners();
        View.ShopItem?.onClick.RemoveAllListeners();
    }
}
