using Newtonsoft.Json;

namespace Quillmoth.Tools.Levels;

/// <summary>The difficulty curve that the level builder follows (content/levels/plan.json).</summary>
public sealed class LevelPlan
{
    public int SeedsPerDifficulty;
    /// <summary>At most this share of a grid's cells holds letters.</summary>
    public float MaxFill;
    /// <summary>Levels whose words are set by hand (the tutorial spells the first level's words).</summary>
    public Dictionary<int, string[]> FixedWords = new();
    public SpecialPlan Special = new();
    public List<GridPlan> Chapters = new();
    public DailyPlan Daily = new();

    public static LevelPlan Load(string file)
        => JsonConvert.DeserializeObject<LevelPlan>(File.ReadAllText(file)) ?? throw new InvalidDataException(file + " holds no plan");
}

/// <summary>Gold and butterfly levels: from a level on, at fixed places in every run of levels.</summary>
public sealed class SpecialPlan
{
    public int FromLevel;
    public int Every;
    public int GoldAt;
    public int ButterflyAt;

    public int CrossTypeOf(int id)
    {
        if (id < FromLevel || Every <= 0) return 0;
        int place = id % Every;
        return place == GoldAt ? 1 : place == ButterflyAt ? 2 : 0;
    }
}

/// <summary>One chapter of regular levels, or one step of a challenge day.</summary>
public sealed class GridPlan
{
    public int Levels;
    public int Width;
    public int Height;
    public int MinWords;
    public int MaxWords;
    public int MinLength;
    public int MaxLength;
    public float TargetLength;
    public int[] TurnProb = Array.Empty<int>();
    public int Reward;
}

public sealed class DailyPlan
{
    public int Days;
    public int ThemeOffset;
    public List<GridPlan> Steps = new();
}
