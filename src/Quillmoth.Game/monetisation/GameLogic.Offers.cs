using Quillmoth.Engine;

namespace Quillmoth.Game;

public static partial class GameLogic
{
    public static DOTimer? ShopPacBtnShake;
    public static readonly GameSignal ShopPacShakeAction = new();
    private static int _shakeSecond = -1;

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

    /// <summary>Which offer may show now: -1 none (the stand-in's answer until offers are scheduled).</summary>
    public static int CheckShopPackType() => OfferStandIn.CheckShopPackType();

    /// <summary>Opens the next offer when none is open; 1 when one is open now, else -1.</summary>
    public static int GetShowShopPackge(out bool isdown) => OfferStandIn.GetShowShopPackge(out isdown);

    /// <summary>Starts the open offer's countdown when none runs.</summary>
    public static void CreaeteShopPacTimer(int iscanopen) => OfferStandIn.CreaeteShopPacTimer(iscanopen);

    internal static void ResetOffersForTests()
    {
        OfferStandIn.Reset();
        ShopPacBtnShake = null;
        ShopPacShakeAction.RemoveAllListeners();
        _shakeSecond = -1;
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
