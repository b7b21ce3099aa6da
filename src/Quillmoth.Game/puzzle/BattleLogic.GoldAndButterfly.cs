using System.Numerics;

namespace Quillmoth.Game;

/// <summary>Gold-coin and butterfly levels.</summary>
public sealed partial class BattleLogic
{
    /// <summary>The mark a cell's tile carries.</summary>
    public LevelType CheckWordType(Vector2 pos) => LevelType.Normal;

    /// <summary>Chooses the level type's marks on a fresh level.</summary>
    public void InitLevelType()
    {
    }

    /// <summary>Flies the butterfly to a tile.</summary>
    public void FlyBuuter(IconItemCtrl? item, bool isFirst, float delay)
    {
    }

    /// <summary>Pays the gold letters and the butterfly among the tiles of a found word.</summary>
    public void GetLevelTypeReward(List<IconItemCtrl> tiles)
    {
    }
}
