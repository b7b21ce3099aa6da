using System.Collections;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The popup queue. At four moments (1 main screen, 2 level start, 3 next level, 4 foreground) the
/// PopupOrder rows of that moment's column whose condition holds are opened one after another, each
/// after the one before has reported that it closed; then the caller's continuation runs.
/// </summary>
/// <remarks>
/// A popup joins the queue through three places here: its name's condition in
/// <see cref="CheckCanShowTipsByName"/>, its opening in <see cref="ShowTipsByName"/>, and a row of
/// the PopupOrder table. Whatever it opens must call the handed-over action exactly once when it
/// closes, however it closes, or the queue (and <see cref="TipIsShow"/>) stays held.
/// </remarks>
public static partial class GameLogic
{
    public const string TipDailyReward = "dailyReward";
    public const string TipDailyChallengeRecommend = "dailyChallengeRecommend";
    public const string TipDailyChallengeUnlock = "dailyChallengeUnlock";
    public const string TipRemoveAd = "removeAd";
    public const string TipRate = "rate";
    public const string TipSale = "sale";
    public const string TipMembershipReward = "membershipReward";
    public const string TipMembershipInfo = "membershipInfo";

    /// <summary>
    /// Builds the queue of context <paramref name="Type"/> and starts it; the first popup is open when
    /// this returns, and an empty queue runs <paramref name="overAction"/> before it returns.
    /// </summary>
    public static void CheckCanShowTips(int Type, Action? overAction)
    {
        TipIsShow = true;
        var queue = new List<PopupOrderElement>();
        foreach (var row in GameTable.GetTable<PopupOrderTable>().GetAllElement())
        {
            if (IsContext(Type) && OrderIn(row, Type) == 0) continue;
            bool can = CheckCanShowTipsByName(row.Name);
            if (row.Name == TipSale)
            {
                if (row.Eat == 0 && !can) continue;
                // An eating sale looks at what is queued so far, in table order.
                can = can && (row.Eat == 0 || queue.Count == 0) && OpenSaleOffer();
            }
            if (can && (row.Eat == 0 || queue.Count == 0)) queue.Add(row);
        }
        // List.Sort is unstable: rows with equal keys come in no set order.
        if (IsContext(Type)) queue.Sort((left, right) => OrderIn(left, Type) - OrderIn(right, Type));
        // The start-up root outlives scene changes; without one (tools, some tests) the shared driver runs it.
        Component runner = GameStart.Instance is { } root && root ? root : CoroutineDriver.Instance;
        runner.StartCoroutine(ShowTipsList(queue, overAction));
    }

    private static bool IsContext(int type) => type is >= 1 and <= 4;

    private static int OrderIn(PopupOrderElement row, int type) => type switch
    {
        1 => row.MainOrder,
        2 => row.LevelStartOrder,
        3 => row.NextLevelOrder,
        _ => row.ForegroundOrder,
    };

    /// <summary>A sale is queued only when an offer is open (or can be opened now); its countdown starts with it.</summary>
    private static bool OpenSaleOffer()
    {
        if (GetShowShopPackge(out _) != 1) return false;
        CreaeteShopPacTimer(1);
        return true;
    }

    /// <summary>Opens the queued popups in order, one step per frame, then clears the flag and continues.</summary>
    public static IEnumerator ShowTipsList(List<PopupOrderElement> list, Action? overAction)
    {
        foreach (var row in list)
        {
            bool done = false;
            ShowTipsByName(row.Name, () => done = true);
            while (!done) yield return null;
        }
        TipIsShow = false;
        overAction?.Invoke();
    }

    /// <summary>Whether the popup of <paramref name="name"/> may show now; names the game does not know never do.</summary>
    public static bool CheckCanShowTipsByName(string name)
    {
        switch (name)
        {
            case TipDailyReward: return CheckDailWordCanShow();
            case TipDailyChallengeRecommend: return CheckDailyChallengeTsCanShow() == 1;
            case TipDailyChallengeUnlock: return CheckDailyChallengeTsCanShow() == 0;
            case TipRemoveAd: return CheckCanShowRemoveAds();
            case TipRate: return CheckCanShowRate();
            case TipSale:
                int type = CheckShopPackType();
                return type != -1 && type != 3 && !DataMng.Instance.OtherData.LimitedPanelIsShow1;
            case TipMembershipReward: return CheckCanShowSubscriptionDaily();
            case TipMembershipInfo: return false;
            default:
                Debug.LogWarning("PopupOrder: no popup is called \"" + name + "\"; it is never shown");
                return false;
        }
    }

    /// <summary>Opens the popup of <paramref name="name"/>; <paramref name="overAction"/> runs once when it has closed.</summary>
    public static void ShowTipsByName(string name, Action overAction)
    {
        var modules = ModuleMaster.Instance;
        switch (name)
        {
            case TipDailyReward:
                var bonus = modules.GetModule<DailyRewordModule>()!;
                bonus.StartModule(0, null);
                bonus.OverAction = overAction;
                break;
            case TipDailyChallengeRecommend:
            case TipDailyChallengeUnlock:
                var invitation = modules.GetModule<DailyChanllengeTsModule>()!;
                invitation.StartModule(name == TipDailyChallengeRecommend ? 1 : 0, null);
                // Whichever button closed it, the queue goes on.
                invitation.SetAction(_ => overAction());
                break;
            case TipRemoveAd:
                var removeAds = modules.GetModule<TSUIModule>()!;
                removeAds.StartModule(0, null);
                removeAds.SetAction(overAction);
                break;
            case TipRate:
                var rate = modules.GetModule<AppraisalModule>()!;
                rate.StartModule(0, null);
                rate.SetAction(overAction);
                break;
            case TipSale:
                var other = DataMng.Instance.OtherData;
                if (!other.LimitedPanelIsShow1)
                {
                    other.LimitedPanelIsShow1 = true;
                    other.Save();
                }
                new OpenLimitedSaleUITrackEvent { From = OpenLimitedSaleUIFrom.FirstPop }.Trigger();
                var sale = modules.GetModule<LimitedSaleModule>()!;
                sale.StartModule(0, null);
                sale.SetAction(overAction);
                break;
            default:
                // Nothing opens (the membership reward has no popup in this game): the queue goes on.
                overAction();
                break;
        }
    }
}
