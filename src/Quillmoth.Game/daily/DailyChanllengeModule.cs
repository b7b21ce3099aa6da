using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The daily-challenge calendar: the month two months back, last month and this month on a
/// sideways snapping list, the actions for the selected day below (play, pay to play a missed day,
/// or back to the regular levels once today is solved), the coins with the shop, and Back.
/// </summary>
public sealed class DailyChanllengeModule : IModule
{
    public const string ViewPath = "UI/DCCalendar";
    public const string PageTemplate = "DailyPanelConnect";
    public const int PageCount = 3;
    public const float SnapSmoothing = 0.1f;
    /// <summary>So high that a released drag always snaps at once.</summary>
    public const float SnapSpeedThreshold = 99999f;
    public const string OpenState = "meirixingxingdonghua";
    public const string ButtonsNormal = "gaichuinormal";
    public const string SolvedState = "gaichuodonghua";
    public const string SolvedSound = "peng";
    public const string StarSound = "dc_cal_star";
    public const float SolvedDelay = 0.3f;
    public const float BackToNormalDelay = 2f;

    public DailyChanllengeView? View;
    /// <summary>The pages' months, each the 1st at midnight, oldest first.</summary>
    public List<DateTime> datelist;
    public DayItemCtrl? NowSelectDay;
    public MonthViewCtrl? NowShowMonthCtrl;
    /// <summary>The opening parameter until the first selection after an opening with 1.</summary>
    public int Type;
    public int NowType;
    /// <summary>The pending swap of the solved mark for the back-to-levels button.</summary>
    public DOTimer? BacktonormallevleDoTimer;
    private DOTimer? _solvedTimer;
    private readonly PageTurn _pages = new();

    public DailyChanllengeModule() => datelist = new List<DateTime>();

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    /// <summary>1 after the last step of a date (the first selection then shows the solved mark); anything else a plain opening. The data is not used.</summary>
    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null)
        {
            Debug.LogError("DailyChanllengeModule: " + ViewPath + " is missing");
            return;
        }
        Type = NowType = param;
        Init();
    }

    private RecyclingListView? List => View != null && View ? View.mLoopListView2 : null;

    private void Init()
    {
        var view = View!;
        var now = Clock.Now;
        var month = new DateTime(now.Year, now.Month, 1);
        datelist = new List<DateTime> { month.AddMonths(-2), month.AddMonths(-1), month };

        var list = view.mLoopListView2;
        if (list != null)
        {
            list.smoothDumpRate = SnapSmoothing;
            list.snapVelocityThreshold = SnapSpeedThreshold;
            if (list.IsInitialized)
            {
                ShowPage(list, RunningChallengePage() ?? Math.Clamp(list.CurSnapNearestItemIndex, 0, PageCount - 1), rebuild: true);
            }
            else
            {
                // The edge is 0: the letterboxed canvas is always one page (1080 units) wide.
                list.onSnapNearestChanged = null;
                list.InitListView(PageCount, OnGetPage);
                ShowPage(list, RunningChallengePage() ?? PageCount - 1, rebuild: false);
            }
        }

        GameLogic.cashChangeAction.RemoveListener(SetCashChange);
        GameLogic.cashChangeAction.AddListener(SetCashChange);
        SetCashChange(DataMng.Instance.PlayerData.Cash);
        if (view.PayCash != null) view.PayCash.text = GameConfig.DC.ExpireCash.ToString(CultureInfo.InvariantCulture);

        view.BackToMain.Rewire(OnBackToMain);
        view.Play.Rewire(OnPlay);
        view.PayPlay.Rewire(OnPayPlay);
        view.BacktoNormallevel.Rewire(OnBackToNormal);
        view.ShopBtn.Rewire(OnShop);

        view.BackPanel?.SetActive(false);
        view.Ani?.Play(OpenState, 0, 0f);
        if (NowType == 1 && view.DayNum != null)
            view.DayNum.text = BattleData.Instance.ChallengeDay.Day.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Puts the list on <paramref name="page"/> and makes this opening's one selection there: the
    /// move itself selects nothing, so an opening after a solved date shows its mark on that date.
    /// </summary>
    private void ShowPage(RecyclingListView list, int page, bool rebuild)
    {
        list.onSnapNearestChanged = null;
        list.MovePanelToItemIndex(page, 0);
        if (rebuild) list.RefreshItemByItemIndex(page);
        list.onSnapNearestChanged = OnSnapNearestChanged;
        _pages.RestOn(page);
        var item = list.GetShownItemByItemIndex(page);
        if (item != null) OnNearestPage(page, item);
    }

    /// <summary>The page of the running challenge's month; the current month when that month is no longer shown; null with no challenge running.</summary>
    private int? RunningChallengePage()
    {
        var data = BattleData.Instance;
        if (data.DCNowLevelData == null) return null;
        var day = data.ChallengeDay;
        int index = datelist.IndexOf(new DateTime(day.Year, day.Month, 1));
        return index >= 0 ? index : PageCount - 1;
    }

    /// <summary>The list's page factory: pages 0 to 2 only.</summary>
    public ListViewItem? OnGetPage(RecyclingListView list, int index)
    {
        if (index < 0 || index >= PageCount || index >= datelist.Count) return null;
        var item = list.NewListViewItem(PageTemplate);
        item.gameObject.name = DayKeys.Day(datelist[index]);
        item.GetComponent<MonthViewCtrl>()?.Init(datelist[index], index);
        DestroyBackToNormalTimer();
        return item;
    }

    public void OnSnapNearestChanged(RecyclingListView list, ListViewItem item) => OnNearestPage(item.ItemIndex, item);

    private void OnNearestPage(int index, ListViewItem item)
    {
        var page = item.GetComponent<MonthViewCtrl>();
        if (page == null) return;
        page.RefreshMoveBtnActive(index <= 0 ? -1 : index >= PageCount - 1 ? 1 : 0);
        NowShowMonthCtrl = page;
    }

    /// <summary>Turns the calendar <paramref name="offset"/> pages from the page it rests on; nothing past either end.</summary>
    public void SetSnapIndex(int offset) => _pages.Turn(List, offset, PageCount);

    public override void UpdateModule() => _pages.Follow(List);

    /// <summary>Called by the opening clip: the page in view pulses its progress with a chime.</summary>
    public void MoveStart()
    {
        var list = List;
        if (list == null || !list.IsInitialized) return;
        var item = list.GetShownItemByItemIndex(list.CurSnapNearestItemIndex);
        var page = item != null ? item.GetComponent<MonthViewCtrl>() : null;
        if (page == null) return;
        page.PlayMoveTestAni();
        SoundManager.Instance.PlayUISound(StarSound);
    }

    /// <summary>Selects a day and shows its action; the first selection after a solved date shows the solved mark instead.</summary>
    public void ChangeSelectDayItem(DayItemCtrl? cell)
    {
        NowSelectDay?.ChangeSelectType(false);
        NowSelectDay = cell;
        cell?.ChangeSelectType(true);
        // A mark still due from an earlier selection would stand beside this day's button.
        DestroySolvedTimer();
        if (Type == 1)
        {
            Type = 0;
            PlaySolvedSequence();
        }
        else
        {
            ShowNormalButtons();
        }
    }

    private void HideActions()
    {
        var view = View!;
        view.Play?.gameObject.SetActive(false);
        view.PayPlay?.gameObject.SetActive(false);
        view.BacktoNormallevel?.gameObject.SetActive(false);
        view.Solved?.gameObject.SetActive(false);
    }

    private void ShowNormalButtons()
    {
        if (View == null || !View) return;
        HideActions();
        var cell = NowSelectDay;
        if (cell == null) return;
        var view = View;
        switch (cell.Type)
        {
            case DayItemCtrl.Missed:
                view.PayPlay?.gameObject.SetActive(true);
                break;
            case DayItemCtrl.Playable:
                view.Play?.gameObject.SetActive(true);
                break;
            case DayItemCtrl.Solved:
                // The seal names the day it stands for.
                if (view.DayNum != null) view.DayNum.text = cell.thisData.Day.ToString(CultureInfo.InvariantCulture);
                view.Solved?.gameObject.SetActive(true);
                break;
        }
        view.CompleteAni?.Play(ButtonsNormal, 0, 0f);
    }

    private void PlaySolvedSequence()
    {
        if (View == null || !View) return;
        HideActions();
        if (NowSelectDay == null) return;
        _solvedTimer = DOTimer.createTimer("waisolved");
        _solvedTimer.startTiming(SolvedDelay, 0, () =>
        {
            _solvedTimer = null;
            var view = View;
            if (view == null || !view) return;
            view.Solved?.gameObject.SetActive(true);
            view.CompleteAni?.Play(SolvedState, 0, 0f);
            SoundManager.Instance.PlayUISound(SolvedSound);
            if (BattleData.Instance.ChallengeDay.Date != Clock.Now.Date) return;
            DestroyBackToNormalTimer();
            BacktonormallevleDoTimer = DOTimer.createTimer("backtonormallevle");
            BacktonormallevleDoTimer.startTiming(BackToNormalDelay, 0, () =>
            {
                BacktonormallevleDoTimer = null;
                if (View == null || !View) return;
                View.Solved?.gameObject.SetActive(false);
                View.BacktoNormallevel?.gameObject.SetActive(true);
            });
        });
    }

    /// <summary>Drops a pending swap to the back-to-levels button.</summary>
    public void DestroyBackToNormalTimer()
    {
        BacktonormallevleDoTimer?.destory();
        BacktonormallevleDoTimer = null;
    }

    private void DestroySolvedTimer()
    {
        _solvedTimer?.destory();
        _solvedTimer = null;
    }

    public void SetCashChange(int cash)
    {
        if (View?.Cash != null) View.Cash.text = cash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A claimed box's coins, credited and saved at the tap; the counter hears of them when they fly.</summary>
    public void CreditBoxCoins(int coins) => TopCanvasManager.CreditQuietly(coins, null);

    /// <summary>
    /// Flies a claimed box's coins, already credited, from the box to the coin counter, counting up
    /// from <paramref name="before"/>, the total before they were credited.
    /// </summary>
    public void PlayGetCoin(RectTransform start, int coins, int before, Action done)
    {
        var overlay = TopCanvasManager.Instance;
        if (overlay == null)
        {
            GameLogic.cashChangeAction.Invoke(DataMng.Instance.PlayerData.Cash);
            done();
            return;
        }
        overlay.InitCount();
        overlay.AddCashani(-1, 1, 4, coins, View?.Cash, start, done, 3, before, true);
    }

    private DateTime? SelectedDate => NowSelectDay?.thisData;

    private void OnPlay()
    {
        if (SelectedDate is not { } date) return;
        if (!CanEnter(date)) return;
        GameLogic.EnterCopy(date);
        Close();
    }

    private void OnPayPlay()
    {
        if (SelectedDate is not { } date) return;
        var player = DataMng.Instance.PlayerData;
        if (player.Cash < GameConfig.DC.ExpireCash)
        {
            FireShopOpened(OpenSimpleShopUIFrom.PlayExpireWithoutCash, OpenShopUIFrom.PlayExpireWithoutCash);
            OpenShop();
            return;
        }
        if (!CanEnter(date)) return;
        player.SubCash(GameConfig.DC.ExpireCash);
        DataMng.Instance.DCData.SetBuyChallenge(date);
        new DCPlayExpireEvent { YmdDate = DayKeys.Day(date) }.Trigger();
        var page = NowShowMonthCtrl;
        if (page != null && page) page.Init(page.ThisTime, page.Index);
        GameLogic.EnterCopy(date);
        Close();
    }

    /// <summary>A date without challenge rows cannot be played: nothing is charged and the calendar stays.</summary>
    private static bool CanEnter(DateTime date)
    {
        if (GameLogic.GetDCLevelElementByDay(date).Count > 0) return true;
        Debug.LogError("DailyChanllengeModule: no challenge rows for " + DayKeys.Day(date) + "; the calendar stays open");
        return false;
    }

    private void OnShop()
    {
        FireShopOpened(OpenSimpleShopUIFrom.CalButton, OpenShopUIFrom.CalButton);
        OpenShop();
    }

    private static void FireShopOpened(OpenSimpleShopUIFrom simple, OpenShopUIFrom full)
    {
        if (ABTestDebug.SimplifiedIAPShopListStrategy != SimplifiedIAPShopListStrategy.None)
            new OpenSimpleShopUITrackEvent { From = simple }.Trigger();
        else
            new OpenShopUITrackEvent { From = full }.Trigger();
    }

    /// <summary>The shop opens over the calendar, which stays open beneath it.</summary>
    private static void OpenShop() => ModuleMaster.Instance.GetModule<ShopModule>()!.StartModule(0, null);

    private void OnBackToNormal()
    {
        var main = ModuleMaster.Instance.GetModule<MainUIModule>()!;
        // With every level won there is no level to go back to: the main screen instead of nothing.
        if (!GameTable.GetTable<LevelTable>().HaveElement(DataMng.Instance.PlayerData.Level)) main.StartModule(1, null);
        else main.EnterNowLevel();
        Close();
    }

    private void OnBackToMain()
    {
        ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(1, null);
        Close();
    }

    /// <summary>Hides the view; it is kept for the next opening.</summary>
    public void Close() => UI.Instance.RemoveChild(View, false);

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.BackToMain?.onClick.RemoveAllListeners();
        View.Play?.onClick.RemoveAllListeners();
        View.PayPlay?.onClick.RemoveAllListeners();
        View.BacktoNormallevel?.onClick.RemoveAllListeners();
        View.ShopBtn?.onClick.RemoveAllListeners();
    }
}
