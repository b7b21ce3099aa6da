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

    internal static void ResetOffersForTests()
    {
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
