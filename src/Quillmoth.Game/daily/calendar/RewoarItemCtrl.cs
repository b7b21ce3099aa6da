using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// A month box on a calendar page's bar: its coins and the days it needs. A ready box glows; its
/// tap stores the claim and credits the coins at once, so quitting meanwhile loses nothing, and
/// half a second later the coins fly to the calendar's counter.
/// </summary>
public sealed class RewoarItemCtrl : Component
{
    public const string ReadyState = "meiribaoxiangdonghua";
    public const string ClaimedState = "DailychallengeGIftover";
    public const string NormalState = "Dailychallengenormal";
    public const string OpenState = "meiribaoxiangkaiqi";
    public const string OpenSound = "box_open";
    public const float FlightDelay = 0.5f;

    /// <summary>0 below its threshold, 1 ready, 2 claimed.</summary>
    public const int Below = 0, Ready = 1, Claimed = 2;

    public Text? RewarCash;
    public Text? Daynum;
    public Image? Isover;
    public Image? RewardParent;
    public Button? ThisBtn;
    public Animator? Ani;
    public GameObject? Effect;
    public MonthViewCtrl? MonthView;
    public bool IsCanCtrl;

    public int State { get; private set; }
    public int Coins { get; private set; }
    /// <summary>"yyyyMM_i", the key the claim is stored under.</summary>
    public string Key { get; private set; } = "";

    public void Init(int coins, int threshold, int state, DateTime month, int index, MonthViewCtrl page)
    {
        IsCanCtrl = true;
        MonthView = page;
        State = state;
        Coins = coins;
        Key = DayKeys.Month(month) + "_" + index.ToString(CultureInfo.InvariantCulture);
        Effect?.SetActive(false);
        switch (state)
        {
            case Ready:
                Ani?.Play(ReadyState, 0, 0f);
                Effect?.SetActive(true);
                break;
            case Claimed:
                Ani?.Play(ClaimedState, 0, 0f);
                break;
            default:
                Ani?.Play(NormalState, 0, 0f);
                break;
        }
        if (RewarCash != null) RewarCash.text = coins.ToString(CultureInfo.InvariantCulture);
        if (Daynum != null) Daynum.text = threshold.ToString(CultureInfo.InvariantCulture);
        RewardParent?.gameObject.SetActive(state != Claimed);
        Daynum?.gameObject.SetActive(state != Claimed);
        Isover?.gameObject.SetActive(state == Claimed);
        ThisBtn.Rewire(OnTap);
    }

    public void OnTap()
    {
        if (!IsCanCtrl) return;
        // Taken until the page is built again: a box that is not ready stays quiet.
        IsCanCtrl = false;
        if (State != Ready) return;

        Ani?.Play(OpenState, 0, 0f);
        SoundManager.Instance.PlayUISound(OpenSound);
        var dc = DataMng.Instance.DCData;
        dc.AddGiftIsGet(Key);
        int before = DataMng.Instance.PlayerData.Cash;
        var calendar = ModuleMaster.Instance.GetModule<DailyChanllengeModule>();
        calendar?.CreditBoxCoins(Coins);

        string key = Key;
        int coins = Coins;
        var page = MonthView;
        DOTimer.createTimer("xx").startTiming(FlightDelay, 0, () =>
        {
            if (page != null && page) page.RefreshGift();
            calendar?.PlayGetCoin(transform, coins, before, () =>
            {
                IsCanCtrl = true;
                Debug.Log("DC month box " + key + ": coins arrived");
            });
            new DCRewardTrackEvent { MonthIdx = key, RewardCash = coins }.Trigger();
        });
    }
}
