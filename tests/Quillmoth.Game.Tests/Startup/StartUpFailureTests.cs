using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Startup;

/// <summary>A start-up that stops on a damaged table: the player is told which, and OK ends the game with a failure code.</summary>
[Collection("game")]
public sealed class StartUpFailureTests
{
    public static TheoryData<string> Kinds() => new(DamagedTables.Kinds.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_table_stops_the_start_up_with_a_message_naming_it_and_OK_ends_the_game(string kind)
    {
        var (table, damage) = DamagedTables.Kinds[kind];
        using var game = GameHarness.Launch();
        game.Host.Runtime.Resources.ContentRoot = DamagedTables.Make(Path.Combine(game.DataDir, "resources"), damage);
        var box = () => TSUIManager.Instance;

        Assert.True(game.Host.StepUntil(() => box()?.gameObject.activeSelf == true, 300), kind + ": no message");

        Assert.Equal(StartUpFailure.Title, box()!.Title!.text);
        Assert.Equal($"The game's files are damaged: the table \"{table}\" cannot be read.\nPlease reinstall the game.", box()!.ShowMsg3!.text);
        Assert.False(LoadingUIManager.Instance!.gameObject.activeSelf);
        Assert.False(game.Root.IsFinished);
        Assert.Contains(game.Log, l => l.StartsWith("Quillmoth.Game.TableLoadException: Table " + table, StringComparison.Ordinal));
        // However the game ends from here, it ends as a failure.
        Assert.Equal(StartUpFailure.ExitCode, game.Host.Runtime.ExitCode);
        Assert.False(game.Host.Runtime.QuitRequested);

        game.Host.Tap(box()!.OKBtn!.gameObject);
        Assert.True(game.Host.Runtime.QuitRequested);
        Assert.Equal(StartUpFailure.ExitCode, game.Host.Runtime.ExitCode);
        // Nothing retries.
        game.Step(60);
        Assert.False(game.Root.IsFinished);
    }
}
