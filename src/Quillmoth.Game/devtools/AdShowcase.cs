using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the simulated ads, for screenshots: level 12 on the board, played by a player
/// who has reached it, with the banner up; then, once loaded, an interstitial or a rewarded video.
/// Each store's provider serves them (<c>--store amazon</c>: the direct network's waterfalls).
/// </summary>
public static class AdShowcase
{
    public const int Level = 12;

    public static async Task Banner(GameStart start) => await BoardWithBanner(start);

    public static async Task Interstitial(GameStart start)
    {
        await BoardWithBanner(start);
        await AsyncHelp.WaitUntil(InterstitialReady);
        LogicMng.Instance.AdLogic.ShowInterstitial().Forget();
    }

    public static async Task Rewarded(GameStart start)
    {
        await BoardWithBanner(start);
        await AsyncHelp.WaitUntil(AdMng.Instance.IsRewardedAvailable);
        LogicMng.Instance.AdLogic.ShowRewarded().Forget();
    }

    /// <summary>The facade has no such question; each provider answers it its own way.</summary>
    private static bool InterstitialReady() => AdMng.Instance.ad switch
    {
        AdMob direct => direct.interstitialMng.ads.Any(slot => slot.IsLoaded()),
        _ => Ads.Network.IsReady(MaxAdSDK.GetConfig().InterstitialUnitId),
    };

    private static async Task BoardWithBanner(GameStart start)
    {
        await BoardShowcase.Regular(start, Level, 0, reached: true);
        await AsyncHelp.WaitUntil(AdMng.Instance.IsInit);
        // A first launch opens the board on level 1, so entering level 12 changed no screen name:
        // decide the banner as a change of screen would.
        var board = ModuleMaster.Instance.GetModule<BattleLogic>()!;
        if (board.View != null) UI.Instance.UpdateBanner(board.View);
    }
}
