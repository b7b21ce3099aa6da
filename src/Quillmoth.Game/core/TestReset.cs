/*
 * Returns the game's shared static state to a starting point by calling the reset method of one
 * class after another. It keeps no state of its own and takes no arguments, so each class decides
 * what its first state is. The calls run synchronously in the written order, and a class that
 * gains static state needs its own call here.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;
using Quillmoth.Platform.Attribution;
using Quillmoth.Platform.ProductAnalytics;
using Quillmoth.Platform.Social;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game;

/// <summary>
/// Puts every process-wide singleton of the game back to its first state. Only tests call this,
/// between scenarios, together with a fresh host.
/// </summary>
public static class TestReset
{
    /// <summary>
    /// Nothing is caught here: if one reset throws, the calls after it are skipped and their
    /// classes keep the previous scenario's state.
    /// </summary>
    public static void All()
    {
        CoroutineDriver.ResetForTests();
        ModuleMaster.ResetForTests();
        UI.ResetForTests();
        GameStart.ResetForTests();
        LogicMng.ResetForTests();
        LoadingUIManager.ResetForTests();
        TSUIManager.ResetForTests();
        TopCanvasManager.ResetForTests();
        GetRewordManager.ResetForTests();
        AdMng.ResetForTests();
        IAPSDK.ResetForTests();
        ABTestDebug.ResetForTests();
        PurchaseFramework.ResetForTests();
        TrackMng.ResetForTests();
        Ombrix.FirebaseSDK.ResetForTests();
        NotificationManager.ResetForTests();
        // GameLogic is reset in three separate calls: offers here, rules and change signals
        // further down.
        GameLogic.ResetOffersForTests();
        Clock.Reset();
        Debug.ResetForTests();
        GameTable.ResetForTests();
        BuildTarget.ResetForTests();
        Device.ResetForTests();
        Ads.ResetForTests();
        RemoteConfigService.ResetForTests();
        AnalyticsServices.ResetForTests();
        ProductAnalyticsService.ResetForTests();
        SocialService.ResetForTests();
        FirstAttributionService.ResetForTests();
        SecondAttributionService.ResetForTests();
        TAHelp.ResetForTests();
        SoundManager.ResetForTests();
        GameLogic.ResetRulesForTests();
        BattleData.ResetForTests();
        TrackEventMng.ResetForTests();
        Util.ResetForTests();
        Ombrix.Notification.ResetForTests();
        // Passes null rather than true or false, so no forced choice is carried over.
        LevelDiffAutoAdaptor.SetOpenForTests(null);
        DataMng.ResetForTests();
        SaveNotices.ResetForTests();
        GameNetwork.ResetForTests();
        GameLogic.ResetChangeSignalsForTests();
        DebugGui.Shutdown();
    }
}
