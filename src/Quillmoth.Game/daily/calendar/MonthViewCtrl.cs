using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// One month page of the calendar: the month's name between the arrows, a week-row grid of day
/// cells starting on Sunday, and the bar of days with progress carrying the three month boxes.
/// </summary>
public sealed class MonthViewCtrl : Component
{
    public const string ProgressNormal = "meiriprogresstextnormal";
    public const string ProgressPulse = "meirixingxingwenzidonghua";
    /// <summary>Length of the progress bar: a box stands over its threshold's share of it.</summary>
    public const float BarLength = 715f;
    public const float BoxHeight = 12f;

    public Text? MonthName;
    public Text? ChallengePorgress;
    public Slider? ChallengeSlider;
    public RectTransform? Parent;
    public GameObject? Item;
    public int ThisMonthCountDay;
    public List<RewoarItemCtrl> RewardList = new();
    public DailyChanllengeModule? Module;
    public int Index;
    public Button? Left;
    public Button? Right;
    public DateTime ThisTime;
    public List<DayItemCtrl> dayitemlist = new();
    public Animator? Ani;
    public int week;

    /// <summary>Builds the page of the month whose 1st is <paramref name="month"/>, at list position <paramref name="index"/>.</summary>
    public void Init(DateTime month, int index)
    {
        Ani?.Play(ProgressNormal, 0, 0f);
        ThisTime = month;
        Index = index;
        Module = ModuleMaster.Instance.GetModule<DailyChanllengeModule>();
        ThisMonthCountDay = GameLogic.GetthisMonthHaveCountDay(month);
        week = GameLogic.GetthisMonthFirstDayOfWeek(month);
        dayitemlist = Parent != null && Item != null
            ? GameLogic.AddChildrenInLayoutGroup<DayItemCtrl>(Parent, Item, week + ThisMonthCountDay, false)
            : new List<DayItemCtrl>();
        SpreadRows(week + ThisMonthCountDay);
        if (MonthName != null) MonthName.text = MonthNames.Full(month.Month).ToUpperInvariant();
        for (int i = 0; i < dayitemlist.Count; i++)
        {
            if (i < week) dayitemlist[i].Init(month, true);
            else dayitemlist[i].Init(month.AddDays(i - week), false);
        }
        RefreshGift();
        SetData(0);
        Right.Rewire(() => Module?.SetSnapIndex(1));
        Left.Rewire(() => Module?.SetSnapIndex(-1));
    }

    /// <summary>A month of four or five weeks spreads its rows over the grid's whole height.</summary>
    private void SpreadRows(int cells)
    {
        var grid = Parent != null ? Parent.GetComponent<GridLayoutGroup>() : null;
        if (grid == null) return;
        int rows = Math.Max(1, (cells + 6) / 7);
        grid.cellSize = new Vector2(grid.cellSize.X, Parent!.rect.height / rows);
    }

    private int OverCount => DataMng.Instance.DCData.GetThisMonthOverCount(ThisTime);

    /// <summary>Sets the three boxes from the record and stands each over its threshold on the bar.</summary>
    public void RefreshGift()
    {
        int n = OverCount;
        var dc = DataMng.Instance.DCData;
        int i = 0;
        foreach (var (threshold, coins) in GameLogic.GetMonthIndexAndReward(ThisTime))
        {
            if (i >= RewardList.Count) break;
            string key = DayKeys.Month(ThisTime) + "_" + i.ToString(CultureInfo.InvariantCulture);
            int state = n < threshold ? RewoarItemCtrl.Below : dc.CheckGiftIsGet(key) ? RewoarItemCtrl.Claimed : RewoarItemCtrl.Ready;
            var box = RewardList[i];
            box.Init(coins, threshold, state, ThisTime, i, this);
            // In floating point: whole-number division would put the first boxes at the bar's start.
            box.transform.localPosition = new Vector3(threshold / (float)ThisMonthCountDay * BarLength, BoxHeight, 0);
            i++;
        }
    }

    /// <summary>The bar and its "n/days" text, from the days with progress less <paramref name="value"/>.</summary>
    public void SetData(int value)
    {
        int n = OverCount - value;
        if (ChallengeSlider != null) ChallengeSlider.value = ThisMonthCountDay > 0 ? n / (float)ThisMonthCountDay : 0f;
        if (ChallengePorgress != null)
            ChallengePorgress.text = n.ToString(CultureInfo.InvariantCulture) + "/" + ThisMonthCountDay.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the arrows that lead somewhere (-1 first page, 1 last, 0 between) and selects a day of this page.</summary>
    public void RefreshMoveBtnActive(int mode)
    {
        Left?.gameObject.SetActive(mode != -1);
        Right?.gameObject.SetActive(mode != 1);
        Module?.ChangeSelectDayItem(CellToSelect());
    }

    /// <summary>The running challenge's day on its month, else today on the current month, else the 1st. Months are compared by number only.</summary>
    private DayItemCtrl? CellToSelect()
    {
        var data = BattleData.Instance;
        int index;
        if (data.DCNowLevelData != null && data.ChallengeDay.Month == ThisTime.Month) index = week + data.ChallengeDay.Day - 1;
        else if (Clock.Now.Month == ThisTime.Month) index = week + Clock.Now.Day - 1;
        else index = week;
        return index >= 0 && index < dayitemlist.Count ? dayitemlist[index] : null;
    }

    public void PlayMoveTestAni()
    {
        Ani?.Play(ProgressPulse, 0, 0f);
        SetData(0);
    }
}
