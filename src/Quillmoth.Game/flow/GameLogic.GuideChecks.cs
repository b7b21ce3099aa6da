namespace Quillmoth.Game;

/// <summary>Whether a tutorial step is due on the board.</summary>
public static partial class GameLogic
{
    public static bool CheckGuideCanShow(int level) => false;

    public static bool CheckDCGuideCanshow() => false;

    public static bool CheckButterFlyGuideCanshow() => false;

    public static bool CheckGoldLevelGuideCanshow() => false;

    public static bool CheckExtraGuideCanShow() => false;
}
