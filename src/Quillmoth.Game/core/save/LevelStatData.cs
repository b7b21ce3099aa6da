namespace Quillmoth.Game;

/// <summary>Statistics per level: regular levels under their id, daily-challenge levels under minus their row id.</summary>
public class LevelStatData : Storage
{
    public int Version = 1;
    public Dictionary<int, LevelStatInfo> Level2StatInfo = new();

    public override string GetName() => nameof(LevelStatData);
}
