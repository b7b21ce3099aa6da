namespace Quillmoth.Game;

/// <summary>Extra words and the jar.</summary>
public sealed partial class BattleLogic
{
    /// <summary>Shows the jar's fill.</summary>
    public void RefreshExtraWordBtn()
    {
    }
}
