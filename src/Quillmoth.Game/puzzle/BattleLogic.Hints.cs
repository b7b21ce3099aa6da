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
}
