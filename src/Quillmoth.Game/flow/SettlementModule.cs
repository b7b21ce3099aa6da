using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The level-complete screen and the move on from it: to the next level behind a fade, to the
/// day's next step, back to the calendar, or home after the last level. Its buttons work until
/// the first action that leaves the screen.
/// </summary>
public sealed partial class SettlementModule : IModule
{
    public const string ViewPath = "UI/Settlement";
    public const string OpeningState = "jiesuandonghua";
    public const string ClearOverState = "ClearOver";
    public const string CellLightState = "diandonghua";
    public const string StarState = "Startanimator";
    public const string DayPanelSprite = "Settlement/keyouxida";
    public const string DayOverSprite = "Settlement/settdayuanxingdise";
    public const string VideoNotReady = "Oh no! There was a problem with the network. Please try again.";
    public const int BarWidth = 576;
    public const int BarCellHeight = 36;
    public const int BarSpacing = 3;

    private static readonly Color DayColour = new(255 / 255f, 251 / 255f, 222 / 255f);
    private static readonly Color DayOverColour = new(253 / 255f, 255 / 255f, 109 / 255f);

    public SettlementView? View;
    public Animator? ani;
    public bool IsThisChapterEndLevel;
    /// <summary>The chapter bar's cells, kept from the last time the bar was built.</summary>
    public List<Image> LevelItemList = new();
    public int WatchVideoGetCash;
    /// <summary>The last interstitial step showed an ad; an earned video leaves it as it was.</summary>
    public bool WatchIntestitial;
    public bool IsCanCtrl;
    public bool IsAllCopyOver;
    public bool IsWatchRewordVideo;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    /// <summary>Loads the view at start-up and parks it, so the first win opens without a load.</summary>
    public override void LoadAssets(SceneType sceneType)
    {
        LoadView();
        LoadAssetsComplete();
    }

    private void LoadView()
    {
        if (View != null && View) return;
        var prefab = Resources.Load<GameObject>(ViewPath);
        if (prefab == null) return;
        View = UI.Instance.InitUIPanel<SettlementView>(EngineObject.Instantiate(prefab));
    }

    private static BattleData Data => BattleData.Instance;

    private static bool IsDaily => Data.CopyType != 0;

    private static bool StepsRemain => Data.ChallengeIndex < Data.DCLevelList.Count - 1;

    private static BattleLogic Battle => ModuleMaster.Instance.GetModule<BattleLogic>()!;

    /// <summary>Opens the screen for the level that <see cref="BattleData"/> describes.</summary>
    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;

        View.Effect?.SetActive(false);
        IsWatchRewordVideo = false;
        IsCanCtrl = true;
        IsAllCopyOver = false;

        ani ??= View.GetComponent<Animator>();
        View.NowLevelAni = PlayNowLevelAni;
        ani?.Play(OpeningState, 0, 0f);
        DOTimer.createTimer("").startTiming(0.5f, onComplete: () => View?.Effect?.SetActive(true));

        View.ChapterShowPanel?.SetActive(false);
        View.ChapterReword?.SetActive(false);
        View.DailyChallengePanel?.gameObject.SetActive(false);
        SoundManager.Instance.PlayUISound("level_clear", null);

        if (IsDaily) ShowDailyLayout();
        else ShowRegularLayout();

        GameLogic.cashChangeAction.RemoveListener(SetCashText);
        GameLogic.cashChangeAction.AddListener(SetCashText);
        // The counter starts from the total before this screen's coins fly in; the next
        // coin-change event takes it from there.
        SetCashText(DataMng.Instance.PlayerData.Cash - (!IsDaily && CheckIsEndChapter() ? Data.ThisGetCash : 0));

        ShowVideoButton();
        View.ContinueBtn.Rewire(OnContinue);
        View.WatchBtn.Rewire(() => OnWatchVideo().Forget());
    }

    public void SetCashText(int cash)
    {
        if (View?.GoldNum != null) View.GoldNum.text = cash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>1 level title, 2 chapter title, 3 step won, 4 day over.</summary>
    public void ChangeTitleIamge(int type)
    {
        if (View == null) return;
        View.LevelTitle?.SetActive(type == 1);
        View.ChapterTitle?.SetActive(type == 2);
        View.DCWinTitle?.SetActive(type == 3);
        View.DCOverTitle?.SetActive(type == 4);
    }

    private void ShowRegularLayout()
    {
        var view = View!;
        var level = Data.NowLevelData;
        var chapter = Data.NowChallengeChapter;
        IsThisChapterEndLevel = level != null && chapter != null && level.Id == chapter.EndLevel;
        ChangeTitleIamge(IsThisChapterEndLevel ? 2 : 1);
        view.LevelType?.SetNativeSize();

        view.ChapterShowPanel?.SetActive(false);
        view.ChapterReword?.SetActive(false);
        if (IsThisChapterEndLevel)
        {
            if (CheckCanShowReword())
            {
                view.ChapterReword?.SetActive(true);
                if (view.ChatperGold != null) view.ChatperGold.text = "+" + Data.ThisGetCash.ToString(CultureInfo.InvariantCulture);
            }
        }
        else if (CheckIsEnterCopy())
        {
            view.ChapterShowPanel?.SetActive(true);
            InitChapterPanel();
        }
        view.DailyChallengePanel?.gameObject.SetActive(false);
        if (view.Continuetext != null) view.Continuetext.text = "Continue";
    }

    /// <summary>The finished level's chapter is the chapter the player is in after the win.</summary>
    public static bool CheckCanShowReword()
    {
        var finished = GameLogic.CheckThisCopyIsChapter(Data.NowLevelData);
        var previous = GameTable.GetTable<LevelTable>().GetElement(DataMng.Instance.PlayerData.Level - 1);
        return finished == GameLogic.CheckThisCopyIsChapter(previous);
    }

    /// <summary>A cell's width for a chapter of n + 1 levels: the bar is 576 wide with 3 between cells.</summary>
    public static int ChapterCellWidth(int n) => (BarWidth - BarSpacing * n) / (n + 1);

    private void InitChapterPanel()
    {
        var view = View!;
        var chapter = Data.NowChallengeChapter;
        if (chapter == null || view.Parent == null || view.Item == null) return;
        int n = chapter.EndLevel - chapter.BeginLevel;
        view.Parent.cellSize = new System.Numerics.Vector2(ChapterCellWidth(n), BarCellHeight);
        LevelItemList = GameLogic.AddChildrenInLayoutGroup<Image>(view.Parent.transform, view.Item.gameObject, n + 1, false);

        int last = DataMng.Instance.PlayerData.Level - 1;
        int k = last >= chapter.BeginLevel && last <= chapter.EndLevel ? last - chapter.BeginLevel : -1;
        bool canShow = CheckCanShowReword();
        for (int i = 0; i < LevelItemList.Count; i++)
        {
            var cell = LevelItemList[i].transform;
            cell.Find("Light")?.gameObject.SetActive(false);
            // The finished level's cell is filled later, by the opening clip's event.
            if (cell.childCount > 0) cell.GetChild(0).gameObject.SetActive(!canShow || i < k);
            var number = cell.gameObject.GetComponentInChildren<Text>(true);
            if (number != null) number.text = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowDailyLayout()
    {
        var view = View!;
        view.ChangeDCBgEffect?.SetActive(false);
        bool remain = StepsRemain;
        ChangeTitleIamge(remain ? 3 : 4);
        if (view.Continuetext != null) view.Continuetext.text = remain ? "Continue" : "Back";
        var colour = remain ? DayColour : DayOverColour;

        if (view.DailyChallengePanel != null)
        {
            view.DailyChallengePanel.sprite = GameLogic.LoadAsset(DayPanelSprite);
            view.DailyChallengePanel.SetNativeSize();
            view.DailyChallengePanel.gameObject.SetActive(true);
        }
        if (view.NowDay != null)
        {
            view.NowDay.text = Data.ChallengeDay.Day.ToString(CultureInfo.InvariantCulture);
            view.NowDay.color = colour;
        }

        int c = DataMng.Instance.DCData.CheckProgress(Data.ChallengeDay);
        for (int i = 0; i < view.StarList.Count; i++)
        {
            var star = view.StarList[i];
            star.transform.GetChild(1).gameObject.SetActive(false);
            star.speed = 0;
            if (i < c)
            {
                star.enabled = false;
                ShowStar(star, 1f);
            }
            // The newest star waits for the opening clip's event.
            if (i == c - 1 || i >= c) star.transform.GetChild(0).gameObject.SetActive(false);
        }

        // A daily level records no coin total at its end; the video flight counts up from here.
        if (TopCanvasManager.Instance != null) TopCanvasManager.Instance.OldCurrentNum = DataMng.Instance.PlayerData.Cash;
    }

    private static void ShowStar(Animator star, float alpha)
    {
        var full = star.transform.GetChild(0);
        full.gameObject.SetActive(true);
        var image = full.GetComponent<Image>();
        if (image != null) image.color = new Color(1, 1, 1, alpha);
        full.localScale = System.Numerics.Vector3.One;
    }

    /// <summary>The opening clip's event: the newest star pops in and the finished level's cell lights up.</summary>
    public void PlayNowLevelAni()
    {
        Setdcstaranimator();
        if (!CheckCanShowReword() || LevelItemList.Count == 0) return;
        var level = Data.NowLevelData;
        var chapter = Data.NowChallengeChapter;
        if (level == null || chapter == null) return;
        int index = level.Id - chapter.BeginLevel;
        if (index < 0 || index >= LevelItemList.Count) return;
        var cell = LevelItemList[index];
        if (cell.transform.childCount > 0) cell.transform.GetChild(0).gameObject.SetActive(true);
        var light = cell.transform.Find("Light")?.gameObject;
        if (light != null)
        {
            light.SetActive(false);
            light.SetActive(true);
        }
        cell.GetComponent<Animator>()?.Play(CellLightState, 0, 0f);
    }

    private void Setdcstaranimator()
    {
        var view = View!;
        int c = DataMng.Instance.DCData.CheckProgress(Data.ChallengeDay);
        for (int i = 0; i < view.StarList.Count; i++)
        {
            var star = view.StarList[i];
            if (i == c - 1)
            {
                star.enabled = true;
                star.transform.GetChild(0).gameObject.SetActive(true);
                star.speed = 1;
                star.Play(StarState, 0, 0f);
            }
            else
            {
                star.enabled = false;
                ShowStar(star, i < c ? 1f : 0f);
                star.transform.localScale = System.Numerics.Vector3.One;
            }
        }
        if (Data.ChallengeIndex < Data.DCLevelList.Count - 1) return;
        DOTimer.createTimer("waitdc").startTiming(0.8f, onComplete: () =>
        {
            if (View?.ChangeDCBgEffect != null)
            {
                View.ChangeDCBgEffect.SetActive(false);
                View.ChangeDCBgEffect.SetActive(true);
            }
            DOTimer.createTimer("waitdceffect").startTiming(0.3f, onComplete: () =>
            {
                if (View?.DailyChallengePanel != null) View.DailyChallengePanel.sprite = GameLogic.LoadAsset(DayOverSprite);
            });
        });
    }

    private void ShowVideoButton()
    {
        var view = View!;
        if (GameLogic.CheckRewardedVideoCanShow() && AdMng.Instance.IsRewardedAvailable())
        {
            WatchVideoGetCash = IsDaily ? GameLogic.GetRewordVideoCash(1) : GameLogic.GetRewordVideoCash(GameLogic.CheckNowLevelIsEnd() ? 1 : 0);
            int shown = IsDaily ? WatchVideoGetCash : WatchVideoGetCash + Data.ThisGetCash;
            if (view.ContinueBtnGold != null) view.ContinueBtnGold.text = "+" + shown.ToString(CultureInfo.InvariantCulture);
            view.WatchVideoTS?.SetActive(true);
            view.WatchBtn?.gameObject.SetActive(true);
        }
        else
        {
            view.WatchVideoTS?.SetActive(false);
            view.WatchBtn?.gameObject.SetActive(false);
        }
        view.ContinueBtn?.gameObject.SetActive(true);
    }

    private async Task OnWatchVideo()
    {
        if (!IsCanCtrl) return;
        if (!AdMng.Instance.IsRewardedAvailable())
        {
            TSUIManager.Instance?.ShowTS(VideoNotReady, 0, "", false);
            return;
        }
        bool earned = await LogicMng.Instance.AdLogic.ShowRewarded();
        if (!earned) return;
        Debug.Log("isEarned:    看视频完成 " + earned);
        IsWatchRewordVideo = true;
        var reward = new RewardedAdRewardTrackEvent
        {
            From = IsDaily ? RewardedAdFrom.DCClear : CheckIsEndChapter() ? RewardedAdFrom.ChapterClear : RewardedAdFrom.LevelClear,
            RewardCash = WatchVideoGetCash,
        };
        // A daily video goes back to the calendar even when steps remain.
        PlayMoveCoinAni(View!.WatchVideoPanel, IsDaily ? DcBack : CheckContinue, WatchVideoGetCash);
        reward.Trigger();
        var other = DataMng.Instance.OtherData;
        if (other.LastLargeWatchVideLevelid != -1) other.WatchLargewatchTime++;
        other.WatchVideoTime++;
        other.WatchVideoAllTime++;
        other.Save();
    }

    /// <summary>Credits <paramref name="addnum"/> (0: already credited) and flies it to the counter; the screen is left for good.</summary>
    private void PlayMoveCoinAni(RectTransform? start, Action callback, int addnum)
    {
        IsCanCtrl = false;
        var overlay = TopCanvasManager.Instance;
        if (overlay == null)
        {
            callback();
            return;
        }
        overlay.InitCount();
        overlay.AddCashani(-1, 1, 4, addnum, View?.GoldNum, start, callback, 3, -1, false);
    }

    private void OnContinue()
    {
        if (!IsCanCtrl) return;
        if (IsDaily)
        {
            if (StepsRemain) DcContinue().Forget();
            else DcBack();
            return;
        }
        // The chapter reward was credited at the level end; its coins fly now, then the move.
        if (CheckIsEndChapter() && Data.ThisGetCash != 0) PlayMoveCoinAni(View!.StartGoldImage?.transform, CheckContinue, 0);
        else CheckContinue();
    }

    /// <summary>Loads the next level behind a fade; after the last row of the level table, home.</summary>
    private void CheckContinue()
    {
        IsCanCtrl = false;
        var battle = Battle;
        battle.SetAniSpeed(0);
        SetBoardAlpha(0);
        EnterNextLevel();
        DOTimer.createTimer("ClearOver").startTiming(0.8f, onComplete: () => OnFadeOver().Forget(), onProcess: SetBoardAlpha);
    }

    private static void SetBoardAlpha(float alpha)
    {
        var group = Battle.View?.GamePanelCanvasGroup;
        if (group != null) group.alpha = alpha;
    }

    private void EnterNextLevel()
    {
        var data = Data;
        int next = (data.NowLevelData?.Id ?? 0) + 1;
        data.NowLevelData = GameTable.GetTable<LevelTable>().GetElement(next);
        if (data.NowLevelData != null)
        {
            data.NowChallengeChapter = GameLogic.CheckThisCopyIsChapter(data.NowLevelData);
            data.nowlevel = DataMng.Instance.PlayerData.Level;
            data.CopyType = 0;
            // Started at speed 0, the board holds its intro and runs no level-start popups.
            Battle.StartModule(0, null);
        }
        else
        {
            ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(1, null);
            IsAllCopyOver = true;
        }
    }

    private async Task OnFadeOver()
    {
        UI.Instance.RemoveChild(View, false);
        var battle = Battle;
        battle.SetAniSpeed(0);
        if (IsAllCopyOver)
        {
            battle.SetAniSpeed(1);
            return;
        }
        // Held until the next-level popups end, so the foreground check starts nothing meanwhile.
        GameLogic.TipIsShow = true;
        await ShowInterstitial(_ => GameLogic.CheckCanShowTips(3, () =>
        {
            GameLogic.TipIsShow = false;
            battle.SetAniSpeed(1);
            battle.CheckShopGiftBtnOpen();
        }));
    }

    /// <summary>No interstitial after an earned video; otherwise one when the ad rules allow.</summary>
    private async Task ShowInterstitial(Action<bool> over)
    {
        if (IsWatchRewordVideo)
        {
            over(false);
            return;
        }
        bool shown = await LogicMng.Instance.AdLogic.ShowInterstitial();
        WatchIntestitial = shown;
        over(shown);
    }

    /// <summary>On to the day's next step.</summary>
    private async Task DcContinue()
    {
        IsCanCtrl = false;
        await ShowInterstitial(_ =>
        {
            ani?.Play(ClearOverState, 0, 0f);
            DOTimer.createTimer("ClearOver").startTiming(0.15f, onComplete: () =>
            {
                UI.Instance.RemoveChild(View, false);
                GameLogic.EnterCopy(Data.ChallengeDay);
            });
        });
    }

    /// <summary>Back to the calendar, fading it in over this screen.</summary>
    private void DcBack()
    {
        IsCanCtrl = false;
        ShowInterstitial(_ =>
        {
            var calendar = ModuleMaster.Instance.GetModule<DailyChanllengeModule>()!;
            calendar.StartModule(1, null);
            var group = CalendarFade(calendar);
            if (group != null) group.alpha = 0;
            DOTimer.createTimer("dcback").startTiming(0.3f,
                onComplete: () => UI.Instance.RemoveChild(View, false),
                onProcess: p =>
                {
                    if (group != null) group.alpha = p;
                });
        }).Forget();
    }

    /// <summary>The group that holds everything the calendar draws.</summary>
    private static CanvasGroup? CalendarFade(DailyChanllengeModule calendar)
    {
        var view = calendar.View;
        return view == null || !view ? null : view.AniCanvasGroup;
    }

    public override void GameOer()
    {
        if (View == null) return;
        View.ContinueBtn?.onClick.RemoveAllListeners();
        View.WatchBtn?.onClick.RemoveAllListeners();
    }
}
