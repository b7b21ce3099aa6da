using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Tells the player, at most once a launch each, that progress cannot be saved or that saved
/// progress could not be read and was kept aside. The message box shows a notice once the
/// start-up is done and no other message is open; the log has the paths and the errors.
/// </summary>
public static class SaveNotices
{
    public const string CannotSaveTitle = "NOT SAVED";
    public const string KeptAsideTitle = "SAVE DAMAGED";
    public const string ToldLine = "SaveNotices: told the player: ";

    private static readonly Queue<(string Title, string Message)> Pending = new();
    private static bool _cannotSaveTold;
    private static bool _keptAsideTold;

    public static string CannotSaveMessage(string reason)
        => $"Your progress cannot be saved: {reason}.\nYou can play on, but what you do now is lost when the game closes.";

    public const string KeptAsideMessage = "Some saved progress could not be read and was reset.\nCopies of your old save files were kept.";

    /// <summary>The first failed save of a launch: tell the player why, in <paramref name="reason"/>'s few words.</summary>
    public static void CannotSave(string reason)
    {
        if (_cannotSaveTold) return;
        _cannotSaveTold = true;
        Pending.Enqueue((CannotSaveTitle, CannotSaveMessage(reason)));
    }

    /// <summary>A record file with bad content was kept aside in <paramref name="folder"/>.</summary>
    public static void KeptAside(string folder)
    {
        if (_keptAsideTold) return;
        _keptAsideTold = true;
        Debug.LogWarning("DataMng kept damaged saves aside in " + folder);
        Pending.Enqueue((KeptAsideTitle, KeptAsideMessage));
    }

    /// <summary>Shows the next notice when the message box is free; the root component calls it every frame after the start-up.</summary>
    public static void ShowPending()
    {
        if (Pending.Count == 0) return;
        var box = TSUIManager.Instance;
        if (box == null || box.gameObject.activeSelf) return;
        var (title, message) = Pending.Dequeue();
        box.ShowTS(message, 2, title);
        Debug.LogWarning(ToldLine + title);
    }

    internal static void ResetForTests()
    {
        Pending.Clear();
        _cannotSaveTold = false;
        _keptAsideTold = false;
    }
}
