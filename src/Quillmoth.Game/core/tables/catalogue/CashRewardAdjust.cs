namespace Quillmoth.Game;

/// <summary>Reward multipliers by the player's coin balance.</summary>
public sealed class CashRewardAdjustTable : IntKeyTable<CashRewardAdjustElement>
{
    public CashRewardAdjustTable() : base("CashRewardAdjust") { }
}

public sealed class CashRewardAdjustElement : ElementBase, ITableRow<CashRewardAdjustElement>
{
    public static int ColumnCount => 3;
    public static CashRewardAdjustElement Create(string[] cells) => new(cells);

    public int Id;
    /// <summary>The row applies while coins are at most this many letter hints' worth.</summary>
    public int HintRatio;
    public float RewardRatio;

    public CashRewardAdjustElement(string[] cells)
    {
        Id = Int(cells, 0);
        HintRatio = Int(cells, 1);
        RewardRatio = Float(cells, 2);
    }
}
