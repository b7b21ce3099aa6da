using Quillmoth.Engine;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests;

/// <summary>A tester's eye on the store's confirm sheet over the headless host.</summary>
public static class StoreSheetHand
{
    /// <summary>Steps until the confirm sheet is up and has slid in, and gives it.</summary>
    public static StoreConfirmSheet SettledSheet(this GameHarness game)
    {
        var sheet = game.Store.Sheet;
        Assert.True(game.Host.StepUntil(() => sheet.IsOpen && !Tweens.IsTweening(sheet.Panel!), 60), "the store sheet did not open");
        return sheet;
    }
}
