using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The time-limited offer: at most one IapShop row sold for a while with a countdown, then a random
/// cool-down before the next. Its state lives in <see cref="OtherData"/> so it survives restarts;
/// instants are local-clock seconds (<see cref="GetTimesTampNow"/>).
/// </summary>
public static partial class GameLogic
{
    public const string BeginnerPack1 = "beginnerCash1";
    public const string BeginnerPack2 = "beginnerCash2";

    public static DOTimer? ShopPacBtnShake;
    public static readonly GameSignal ShopPacShakeAction = new();
    private static int _shakeSecond = -1;

    /// <summary>Where the offers draw their cool-downs and random packs; tests put a fixed source here.</summary>
    public static Random OfferRandom = new();

    /// <summary>The membership switch of this build: off, so no membership row ever shows.</summary>
    public static bool IsOpenSubscriptionName => false;

    /// <summary>The offer's length in whole seconds.</summary>
    private static double OfferSeconds => GameConfig.OfferDuration / 1000;

    private static bool IsBeginner(PlayerData player) =>
        !player.IsBought && player.Level < GameConfig.OfferBeginner1Level && player.Level < GameConfig.OfferBeginner2Level;

    /// <summary>
    /// Starts, once, the ticker that asks the offer button to shake every 30 s while the player
    /// cannot pay for a word hint.
    /// </summary>
    public static void CheckShopShake()
    {
        if (ShopPacBtnShake) return;
        _shakeSecond = -1;
        ShopPacBtnShake = DOTimer.createTimer("ShopPacBtnShake");
        ShopPacBtnShake.startTiming(9999f, 0, null, OnShakeProgress, null, false, false, true);
    }

    /// <summary>The offer window: 0 cooling down, 1 an offer runs, 2 a new offer may open. Ends an offer found expired.</summary>
    public static int CheckNowCanShowShopPackeg()
    {
        var other = DataMng.Instance.OtherData;
        // One instant for the whole check, so the very first check cools down on every clock.
        double now = GetTimesTampNow();
        if (other.ShopPackegStartTime1 == 0)
        {
            other.ShopPackegStartTime1 = now;
            other.Save();
        }
        double end = other.ShopPackegStartTime1;
        if (other.ShopOpenTime1 != 0 && (now - other.ShopOpenTime1 > OfferSeconds || !OfferRowExists(other.NowShowShopItemId1)))
        {
            if (!OfferRowExists(other.NowShowShopItemId1))
                Debug.LogWarning("Offer: the running offer \"" + other.NowShowShopItemId1 + "\" has no IapShop row; it ends");
            // Ended unnoticed (the app was closed): the cool-down still counts from the planned end.
            other.ShopOpenTime1 = 0;
            other.Codetime1 = 0;
            other.NowShowShopItemId1 = "";
            other.LimitedPanelIsShow1 = false;
            other.Save();
        }
        if (other.Codetime1 == 0) GetCodeTime();
        bool running = other.ShopOpenTime1 != 0;
        if (now - end > other.Codetime1 || running) return running ? 1 : 2;
        other.ShopOpenTime1 = 0;
        other.NowShowShopItemId1 = "";
        other.LimitedPanelIsShow1 = false;
        return 0;
    }

    /// <summary>Draws the cool-down before the next offer; a beginner who has not started the beginner offer waits none.</summary>
    public static void GetCodeTime()
    {
        var data = DataMng.Instance;
        var player = data.PlayerData;
        var other = data.OtherData;
        if (!player.IsBought && player.Level < GameConfig.OfferBeginner2Level && !other.BeginnerInit1)
        {
            other.Codetime1 = 0;
        }
        else
        {
            float min = GameConfig.OfferCdTimeMin / 1000;
            float max = GameConfig.OfferCdTimeMax / 1000;
            other.Codetime1 = min + (float)OfferRandom.NextDouble() * (max - min);
        }
        other.Save();
    }

    /// <summary>-1 when no offer may be presented now, 4 when one may.</summary>
    public static int CheckShopPackType()
    {
        if (CheckNowCanShowShopPackeg() == 0) return -1;
        var player = DataMng.Instance.PlayerData;
        if (player.IsBought) return 4;
        if (player.Level >= GameConfig.OfferBeginner1Level || player.Level >= GameConfig.OfferBeginner2Level) return 4;
        return DataMng.Instance.OtherData.BeginnerInit1 ? 4 : -1;
    }

    /// <summary>
    /// Opens the next offer when none runs. 1 when an offer is to be presented, -1 when none;
    /// <paramref name="isdown"/> tells that the ladder stepped one rung down.
    /// </summary>
    public static int GetShowShopPackge(out bool isdown)
    {
        isdown = false;
        var data = DataMng.Instance;
        var player = data.PlayerData;
        var other = data.OtherData;
        var table = GameTable.GetTable<IapShopTable>();
        if (other.ShopOpenTime1 != 0)
        {
            var running = table.HaveElement(other.NowShowShopItemId1) ? table.GetElement(other.NowShowShopItemId1) : null;
            if (running != null && running.Type == 1 && player.IsBought && !other.LimitedPanelIsShow1)
            {
                // A payer's beginner offer counts as presented without a popup.
                other.LimitedPanelIsShow1 = true;
                other.Save();
                return -1;
            }
            return 1;
        }

        string name = "";
        if (!player.IsBought)
        {
            name = player.Level < GameConfig.OfferBeginner1Level || player.Level < GameConfig.OfferBeginner2Level ? BeginnerPack1 : BeginnerPack2;
        }
        else if (ABTestDebug.SaleOfferStrategy != SaleOfferStrategy.RandomSmallPack)
        {
            name = GetScalShopPackeg(1, false, 1);
            if (name != "")
            {
                bool stepped = false;
                if (name == other.LastShowShopItemName1)
                {
                    if (other.OneShopItemShowTime1 >= 2)
                    {
                        name = GetScalShopPackeg(2, false, 1);
                        isdown = stepped = true;
                    }
                    other.OneShopItemShowTime1 += 1;
                }
                else
                {
                    other.OneShopItemShowTime1 = 1;
                }
                // A step down keeps the pack that came up again, so the next time steps down too.
                if (!stepped) other.LastShowShopItemName1 = name;
            }
        }
        else
        {
            var pool = table.GetAllElement().Where(r => r.Type == 2 && r.Price < 5).ToList();
            if (pool.Count == 0)
            {
                Debug.LogWarning("Offer: no IapShop row of Type 2 under 5 to draw from; no offer opens");
            }
            else
            {
                name = pool[OfferRandom.Next(0, pool.Count)].Name;
                other.LastShowShopItemName1 = name;
            }
        }

        var row = name == "" ? null : table.GetElement(name);
        if (row != null)
        {
            double now = GetTimesTampNow();
            other.ShopPackegStartTime1 = now + OfferSeconds;
            other.ShopOpenTime1 = now;
            other.NowShowShopItemId1 = row.Name;
            other.Save();
            return 1;
        }
        other.Save();
        return -1;
    }

    /// <summary>
    /// Starts the offer countdown for what is left of the running offer, unless one exists or no
    /// more than a second is left. It runs on real time, on through an app pause.
    /// </summary>
    public static void CreaeteShopPacTimer(int iscanopen)
    {
        var other = DataMng.Instance.OtherData;
        if ((iscanopen == 1 || iscanopen == 2) && !shopTimer)
        {
            double elapsed = GetTimesTampNow() - other.ShopOpenTime1;
            // The clock went back: treat the offer as long over.
            if (elapsed < 0) elapsed = 99999;
            double remaining = OfferSeconds - elapsed;
            Debug.Log("Offer countdown: " + elapsed + " s since the offer opened, " + remaining + " s left");
            if (remaining > 1)
            {
                var timer = DOTimer.createTimer("Shoptime");
                shopTimer = timer;
                timer.startTiming((float)remaining, 0, OnShopTimerOver,
                    progress => ShopPacTime.Invoke(GetSceondsToSting((1 - progress) * timer.timeTarget)), null, true, false, true);
                timer.SetJudgePauseState();
            }
        }
        other.Save();
    }

    private static void OnShopTimerOver()
    {
        Debug.Log("Offer countdown over: " + DataMng.Instance.OtherData.NowShowShopItemId1);
        var other = DataMng.Instance.OtherData;
        other.ShopPackegStartTime1 = GetTimesTampNow();
        other.LimitedPanelIsShow1 = false;
        other.ShopOpenTime1 = 0;
        other.NowShowShopItemId1 = "";
        other.Save();
        ShopPacOver.Invoke();
    }

    /// <summary>
    /// The running offer was bought: it ends now, and the next one waits for a fresh cool-down.
    /// Raises <see cref="ShopPacOver"/> so the offer buttons hide.
    /// </summary>
    public static void EndShopPacByPurchase()
    {
        if (shopTimer) shopTimer!.destory();
        var other = DataMng.Instance.OtherData;
        other.ShopPackegStartTime1 = GetTimesTampNow();
        other.ShopOpenTime1 = 0;
        other.LimitedPanelIsShow1 = false;
        other.Codetime1 = 0;
        other.NowShowShopItemId1 = "";
        other.LastShowShopItemName1 = "";
        other.Save();
        ShopPacOver.Invoke();
    }

    /// <summary>4 when the offer button is to show, else -1; restarts a missing countdown for a running offer.</summary>
    public static int CheckShopPackgeBtnCanshow()
    {
        var data = DataMng.Instance;
        var other = data.OtherData;
        if (other.ShopOpenTime1 == 0 || !OfferRowExists(other.NowShowShopItemId1)) return -1;
        int state;
        if (IsBeginner(data.PlayerData)) state = other.BeginnerInit1 ? 4 : -1;
        else state = other.NowShowShopItemId1 == BeginnerPack1 || other.LimitedPanelIsShow1 ? 4 : -1;
        CreaeteShopPacTimer(1);
        return state;
    }

    /// <summary>The crossed-out price of a row: the price text of the row whose price is its old price; "" when none is.</summary>
    public static string GetOldPrice(IapShopElement itemdata)
    {
        foreach (var row in GameTable.GetTable<IapShopTable>().GetAllElement())
        {
            if (row.Price != itemdata.OldPrice || row.Type == -2) continue;
            return ShopPack.Price(row);
        }
        return "";
    }

    private static bool OfferRowExists(string name) => GameTable.GetTable<IapShopTable>().HaveElement(name);

    internal static void ResetOffersForTests()
    {
        ShopPacBtnShake = null;
        ShopPacShakeAction.RemoveAllListeners();
        _shakeSecond = -1;
        OfferRandom = new Random();
    }

    private static void OnShakeProgress(float progress)
    {
        var timer = ShopPacBtnShake;
        if (!timer) return;
        int second = (int)(timer!.timeTarget * progress);
        if (second == _shakeSecond) return;
        _shakeSecond = second;
        if (second < 30) return;
        if (DataMng.Instance.PlayerData.Cash < GameConfig.WordHintCash) ShopPacShakeAction.Invoke();
        _shakeSecond = -1;
        timer.reStartTimer();
    }
}
