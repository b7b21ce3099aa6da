using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// What a start-up that stopped on an exception leaves the player: the loading overlay gone, a
/// message box that says the game's files are damaged and names the table or the step, and OK
/// ending the game with a non-zero exit code. The reason also goes to standard error. Nothing retries.
/// </summary>
public static class StartUpFailure
{
    public const int ExitCode = 3;
    public const string Title = "CANNOT START";
    /// <summary>Frames to wait for the message box before ending without it.</summary>
    private const int MessageBoxFrames = 30;

    /// <summary>The one line that names what failed: "table Level" or the start-up step.</summary>
    public static string WhatFailed(Exception e, string step)
        => e is TableLoadException table ? "table " + table.TableName : step;

    public static string Message(Exception e, string step) => e is TableLoadException table
        ? $"The game's files are damaged: the table \"{table.TableName}\" cannot be read.\nPlease reinstall the game."
        : $"The game's files are damaged: the start-up failed at {step}.\nPlease reinstall the game.";

    /// <summary>Tells the player and ends the game on OK. The exit code is non-zero from now on, however the game ends.</summary>
    public static async Task Report(Exception e, string step)
    {
        Debug.LogException(e);
        string reason = e.Message.ReplaceLineEndings(" ");
        try { Console.Error.WriteLine($"quillmoth: the game's files are damaged ({WhatFailed(e, step)}): {reason}"); }
        catch (IOException) { }
        var runtime = Runtime.Current;
        runtime.ExitCode = ExitCode;

        int waited = 0;
        await AsyncHelp.WaitUntil(() => TSUIManager.Instance != null || ++waited > MessageBoxFrames);
        LoadingUIManager.Instance?.SetActive(false, true);
        var box = TSUIManager.Instance;
        if (box == null)
        {
            runtime.Quit(ExitCode);
            return;
        }
        box.ShowTS(Message(e, step), 2, Title);
        box.SetOkAction(() => runtime.Quit(ExitCode));
    }
}
