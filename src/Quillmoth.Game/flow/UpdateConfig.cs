namespace Quillmoth.Game;

/// <summary>The texts of the update reward popup.</summary>
public static class UpdateConfig
{
    public const string InfoPrefix = "\nThank you for your update! QUILLMOTH will give you a different experience and BIG surprise!\n \n";
    public const string Info = "Optimize the gaming experience.\n";
}
