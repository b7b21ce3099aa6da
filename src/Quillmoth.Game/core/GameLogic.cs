namespace Quillmoth.Game;

/// <summary>Game rules shared by several screens; each folder adds its own part of this class.</summary>
public static partial class GameLogic
{
}
