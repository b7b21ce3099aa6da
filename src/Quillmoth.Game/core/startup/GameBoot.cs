using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Wires the game into a runtime: registers its code-built views and starts the root object.
/// The window and the headless host run exactly this.
/// </summary>
public static class GameBoot
{
    public static void RegisterResources(ResourceRegistry registry)
    {
        AnimationStates.RegisterAll();
        registry.RegisterFactory("UI/UIRoot", UIRootView.Build);
        registry.RegisterFactory("UI/EventSystem", UIRootView.BuildEventSystem);
        registry.RegisterFactory("UI/Loading", LoadingUIManager.BuildView);
        registry.RegisterFactory("UI/TSUIManager", TSUIManager.BuildView);
        registry.RegisterFactory("UI/TopCanvas", TopCanvasManager.BuildView);
        registry.RegisterFactory("UI/GetRewordManager", GetRewordManager.BuildView);
        registry.RegisterFactory(BoardEffects.GoldShowEffectPath, BoardEffects.BuildGoldShow);
        registry.RegisterFactory(BattleLogic.ViewPath, BattleUIView.Build);
        registry.RegisterFactory(ExtraWordUIModule.ViewPath, ExtraWordUIView.Build);
        registry.RegisterFactory(ExtraWordRewardUIModule.ViewPath, ExtraWordRewardUIView.Build);
        registry.RegisterFactory(BrevintPauseModule.ViewPath, BrevintPauseView.Build);
        registry.RegisterFactory(MainUIModule.ViewPath, MainUIView.Build);
        registry.RegisterFactory(SettlementModule.ViewPath, SettlementView.Build);
        registry.RegisterFactory(ContinuousSuccessModule.ViewPath, ContinuousSuccessView.Build);
        registry.RegisterFactory(SettingModule.ViewPath, SettingView.Build);
        registry.RegisterFactory(HelpModule.ViewPath, HelpView.Build);
        registry.RegisterFactory(UpdateUIModule.ViewPath, UpdateUIView.Build);
        registry.RegisterFactory(UpdateRewardsUIModule.ViewPath, UpdateRewardsUIView.Build);
        registry.RegisterFactory(AppraisalModule.ViewPath, AppraisalView.Build);
        registry.RegisterFactory(LimitedSaleModule.ViewPath, LimitedSaleView.Build);
        registry.RegisterFactory(WheelrewardUIModule.ViewPath, WheelrewardUIView.Build);
        registry.RegisterFactory(LuckSpinRewardGetUIModule.ViewPath, LuckSpinRewardGetUIView.Build);
        registry.RegisterFactory(ShopModule.ViewPath, ShopView.Build);
        registry.RegisterFactory(TSUIModule.ViewPath, TSUIView.Build);
        registry.RegisterFactory(GuideModule.ViewPath, GuideView.Build);
        registry.RegisterFactory(DailyChanllengeModule.ViewPath, DailyChanllengeView.Build);
        registry.RegisterFactory(DailyChanllengeTsModule.ViewPath, DailyChanllengeTsView.Build);
        registry.RegisterFactory(DailyRewordModule.ViewPath, DailyRewordView.Build);
        registry.RegisterFactory(RewodVideoModule.ViewPath, RewodVideoView.Build);
        registry.RegisterFactory(NotificationsModule.ViewPath, NotificationsView.Build);
    }

    /// <summary>Registers the resources and makes the root object whose start runs the start-up.</summary>
    public static GameStart Start()
    {
        RegisterResources(Runtime.Current.Resources);
        // A window wider than the phone shows the game's own backdrop beside it, not black bars.
        Runtime.Current.Screen.LetterboxColor = Palette.Backdrop;
        var go = new GameObject("GameStart");
        var start = go.AddComponent<GameStart>();
        // In every build: the panel itself stays dark outside a debug build.
        go.AddComponent<DebugTools>();
        return start;
    }
}
