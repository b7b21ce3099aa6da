namespace Quillmoth.Game;

/// <summary>Tile linking and word judging.</summary>
public sealed partial class BattleLogic
{
    /// <summary>Refreshes the current-word bubble.</summary>
    public void SetNowShowWords()
    {
    }

    /// <summary>The board's input turn, once per frame from the view.</summary>
    public void UpdateCtrl()
    {
    }

    /// <summary>A press on a free tile starts a selection.</summary>
    public void EnterFirst(IconItemCtrl item)
    {
    }

    /// <summary>The pointer enters a free tile while a selection may be under way.</summary>
    public void EnterSomeObj(IconItemCtrl item)
    {
    }
}
