using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests;

/// <summary>
/// The daily bonus, the free-coins popup and the reminder prompt as a player meets them: wait for a
/// screen to settle, tap its boxes and buttons, take the whole bonus.
/// </summary>
public static class DailyBonusGame
{
    public const string Screen = "DailyReword";
    public const string FreeCoinsScreen = "RewardedVideoUI";
    public const string PromptScreen = "NotificationsUI";
    /// <summary>Frames of a popup's opening scale, after which a tap lands where a button rests.</summary>
    public const int Opening = 25;

    public static DailyRewordModule Bonus => ModuleMaster.Instance.GetModule<DailyRewordModule>()!;
    public static DailyRewordView View => Bonus.View!;
    public static bool Open => Bonus.View != null && UI.Instance.PanelIsInUI(Bonus.View);

    public static RewodVideoModule FreeCoins => ModuleMaster.Instance.GetModule<RewodVideoModule>()!;
    public static bool FreeCoinsOpen => FreeCoins.View != null && UI.Instance.PanelIsInUI(FreeCoins.View);

    public static NotificationsModule Prompt => ModuleMaster.Instance.GetModule<NotificationsModule>()!;
    public static bool PromptOpen => Prompt.View != null && UI.Instance.PanelIsInUI(Prompt.View);

    /// <summary>Waits for the daily bonus on top, past its opening.</summary>
    public static void WaitOpen(GameHarness game, int maxFrames = 120)
    {
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == Screen, maxFrames), "the daily bonus did not open; on top: " + game.CurrentScreen);
        game.Step(Opening);
    }

    public static void TapBox(GameHarness game, int box = 1) => game.Host.Tap(View.GiftButton[box].gameObject);

    /// <summary>Waits until the prize panel has popped in and takes taps.</summary>
    public static void WaitPrize(GameHarness game)
    {
        Assert.True(game.Host.StepUntil(() => View.GetRewordPanel!.activeSelf && Bonus.IsCanCtrl, 300), "the prize panel did not come");
        game.Step(35);
    }

    /// <summary>Opens box <paramref name="box"/> and waits for its prize.</summary>
    public static void OpenBox(GameHarness game, int box = 1)
    {
        TapBox(game, box);
        WaitPrize(game);
    }

    public static void TapCollect(GameHarness game) => game.Host.Tap(View.CollectBtn!.gameObject);
    public static void TapClose(GameHarness game) => game.Host.Tap(View.Close!.gameObject);
    public static void TapDouble(GameHarness game) => game.Host.Tap(View.watchAD!.gameObject);

    /// <summary>Waits until the doubling has run out and Collect takes the doubled prize.</summary>
    public static void WaitDoubled(GameHarness game)
        => Assert.True(game.Host.StepUntil(() => !View.watchAD!.gameObject.activeSelf && Bonus.IsCanCtrl, 300), "the doubling did not end");

    public static void WaitClosed(GameHarness game, int maxFrames = 600)
        => Assert.True(game.Host.StepUntil(() => !Open, maxFrames), $"the daily bonus did not close; on top: {game.CurrentScreen}, taking taps: {Bonus.IsCanCtrl}, prize shown: {View.GetRewordPanel!.activeSelf}");

    /// <summary>The bonus as a player takes it: a box, its prize, Collect; returns once the screen has gone.</summary>
    public static void Take(GameHarness game)
    {
        WaitOpen(game);
        OpenBox(game);
        TapCollect(game);
        WaitClosed(game);
    }

    /// <summary>Closes the free-coins popup as a player would: its close button on the prompt face, Claim on the reward face.</summary>
    public static void CloseFreeCoins(GameHarness game)
    {
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == FreeCoinsScreen, 120), "the free-coins popup did not open");
        game.Step(Opening);
        var view = FreeCoins.View!;
        game.Host.Tap(view.Close!.gameObject.activeSelf ? view.Close.gameObject : view.Claim!.gameObject);
        Assert.True(game.Host.StepUntil(() => !FreeCoinsOpen, 300), "the free-coins popup did not close");
    }

    /// <summary>Closes the reminder prompt by its close button.</summary>
    public static void ClosePrompt(GameHarness game)
    {
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == PromptScreen, 120), "the reminder prompt did not open");
        game.Step(Opening);
        game.Host.Tap(Prompt.View!.Close!.gameObject);
        Assert.True(game.Host.StepUntil(() => !PromptOpen, 60), "the reminder prompt did not close");
    }

    public static void Seconds(GameHarness game, float seconds) => game.Step((int)MathF.Ceiling(seconds * 60));
}
