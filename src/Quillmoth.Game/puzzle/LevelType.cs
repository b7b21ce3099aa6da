namespace Quillmoth.Game;

/// <summary>A regular level's kind (its row's CrossType; daily levels are Normal), and the mark on a tile.</summary>
public enum LevelType
{
    Normal = 0,
    Goldlevel = 1,
    ButterFly = 2,
    Boardlevel = 3,
}
