namespace Quillmoth.Game;

/// <summary>Prizes of the daily bonus, one drawn by weight.</summary>
public sealed class DailyBonusTable : IntKeyTable<DailyBonusElement>
{
    public DailyBonusTable() : base("DailyBonus") { }
}

public sealed class DailyBonusElement : ElementBase, ITableRow<DailyBonusElement>
{
    public static int ColumnCount => 5;
    public static DailyBonusElement Create(string[] cells) => new(cells);

    public int Id;
    public int Weight;
    /// <summary>0 coins, 1 shuffles, 2 letter hints, 3 word hints.</summary>
    public int Type;
    public float Reward;
    public float HintRatioCondition;

    public DailyBonusElement(string[] cells)
    {
        Id = Int(cells, 0);
        Weight = Int(cells, 1);
        Type = Int(cells, 2);
        Reward = Float(cells, 3);
        HintRatioCondition = Float(cells, 4);
    }
}
