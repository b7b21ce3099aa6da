namespace Quillmoth.Game;

/// <summary>Display switches of this build.</summary>
public static class DisplayConfig
{
    public const bool IsShowPraise = true;
    public const bool IsShowGameButtons = true;
    public const bool IsPlayOldLevelAsNew = false;
}
