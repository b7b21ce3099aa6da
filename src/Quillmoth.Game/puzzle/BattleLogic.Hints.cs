namespace Quillmoth.Game;

/// <summary>The three hints' counts on their buttons; each ignores its argument and re-reads the player record.</summary>
public sealed partial class BattleLogic
{
    public void RefreshRemind(int count)
    {
    }

    public void RefreshFireCount(int count)
    {
    }

    public void RefreshRancomCount(int count)
    {
    }

    /// <summary>Redraws the letters the letter hint has marked.</summary>
    public void RefreshRemindOne()
    {
    }

    /// <summary>A press on the shuffle button.</summary>
    public void OnRefreshGameBtn()
    {
    }

    /// <summary>A press on the letter-hint button.</summary>
    public void OnRemindOneWordBtn()
    {
    }

    /// <summary>A press on the word-hint button.</summary>
    public void OnFindWordsBtn()
    {
    }
}
