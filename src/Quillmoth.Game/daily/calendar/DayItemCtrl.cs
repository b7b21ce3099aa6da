using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// One day of a calendar page: its number on a disc that tells the day's state, up to three stars
/// for the steps won, and the selection ring. A blank cell before the 1st carries the 1st's date
/// and shows nothing; with its disc switched off it takes no taps.
/// </summary>
public sealed class DayItemCtrl : Component
{
    public const string TodaySprite = "DailyChallenge/yuanxingdise";
    public const string PlayingSprite = "DailyChallenge/lvyuanxingdi";
    public const string SolvedSprite = "DailyChallenge/wanchengdise";
    public const string MissedSprite = "DailyChallenge/yuanxingdi";
    public const string StarSprite = "DailyChallenge/xiaoxingxing";
    public const string EmptyStarSprite = "DailyChallenge/xiaoxingxingkong";

    public static readonly Color FutureColour = Rgb(116, 75, 45, 153);
    public static readonly Color PastColour = Rgb(137, 85, 49);
    public static readonly Color TodayColour = Rgb(255, 251, 222);
    public static readonly Color SolvedColour = Rgb(253, 255, 109);

    /// <summary>0 future, 1 past and not started (pay to play), 2 playable, 3 solved.</summary>
    public const int Future = 0, Missed = 1, Playable = 2, Solved = 3;

    public Image? Select;
    public Image? BG;
    public Button? ThisBtn;
    public Text? DayNum;
    public DailyChanllengeModule? Module;
    public DCData? dcdata;
    public DateTime thisData;
    public List<Image> StartList = new();
    public int Type;

    private static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Sets the cell up for <paramref name="date"/>; a blank cell is given the month's 1st.</summary>
    public void Init(DateTime date, bool blank)
    {
        Module = ModuleMaster.Instance.GetModule<DailyChanllengeModule>();
        dcdata = DataMng.Instance.DCData;
        thisData = date.Date;
        if (DayNum != null) DayNum.text = thisData.Day.ToString(CultureInfo.InvariantCulture);
        CheckType(thisData);
        SetItemType(blank);
        ThisBtn.Rewire(OnTap);
    }

    private int Progress => (dcdata ?? DataMng.Instance.DCData).CheckProgress(thisData);

    /// <summary>Works out and keeps the state of <paramref name="date"/>.</summary>
    public int CheckType(DateTime date)
    {
        var data = dcdata ?? DataMng.Instance.DCData;
        int p = data.CheckProgress(date);
        Type = p >= 3 ? Solved : GameLogic.CheckIsToday(date) switch
        {
            1 => Playable,
            2 => Future,
            _ => p != -1 || data.CheckISPay(date) ? Playable : Missed,
        };
        return Type;
    }

    /// <summary>Draws the disc, the number and the stars for the state.</summary>
    public void SetItemType(bool blank)
    {
        var stars = StarGroup;
        stars?.SetActive(false);
        Select?.gameObject.SetActive(false);
        if (BG != null) BG.enabled = false;
        DayNum?.gameObject.SetActive(false);
        if (blank) return;

        if (BG != null) BG.enabled = true;
        SetStarCount();
        DayNum?.gameObject.SetActive(true);
        if (Type == Future)
        {
            if (BG != null) BG.enabled = false;
            Paint(null, FutureColour);
        }
        int p = Progress;
        if (GameLogic.CheckIsToday(thisData) == 1)
        {
            string sprite = p >= 3 ? SolvedSprite : p == -1 ? TodaySprite : PlayingSprite;
            Paint(sprite, p >= 3 ? SolvedColour : TodayColour);
            return;
        }
        if (Type == Future) return;
        Paint(Type switch { Playable => PlayingSprite, Solved => SolvedSprite, _ => MissedSprite }, p >= 3 ? SolvedColour : PastColour);
    }

    private void Paint(string? sprite, Color number)
    {
        if (sprite != null && BG != null) BG.sprite = GameLogic.LoadAsset(sprite);
        if (DayNum != null) DayNum.color = number;
    }

    private GameObject? StarGroup => StartList.Count > 0 && StartList[0].transform.parent is { } parent ? parent.gameObject : null;

    /// <summary>No stars on a future day; otherwise a full star for each step won and empty ones for the rest.</summary>
    public void SetStarCount()
    {
        var group = StarGroup;
        if (Type == Future)
        {
            group?.SetActive(false);
            return;
        }
        group?.SetActive(true);
        int p = Progress;
        for (int i = 0; i < StartList.Count; i++)
            StartList[i].sprite = GameLogic.LoadAsset(i < p ? StarSprite : EmptyStarSprite);
    }

    public void ChangeSelectType(bool on) => Select?.gameObject.SetActive(on);

    /// <summary>A future day ignores the tap; any other becomes the selection.</summary>
    public void OnTap()
    {
        if (Type == Future || Module == null) return;
        Module.DestroyBackToNormalTimer();
        Module.ChangeSelectDayItem(this);
    }
}
