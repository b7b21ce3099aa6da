namespace Quillmoth.Game;

/// <summary>The prizes of the lucky-spin wheel, ids 1..N.</summary>
public sealed class LuckySpinTable : IntKeyTable<LuckySpinElement>
{
    public LuckySpinTable() : base("LuckySpin") { }
}

public sealed class LuckySpinElement : ElementBase, ITableRow<LuckySpinElement>
{
    public static int ColumnCount => 9;
    public static LuckySpinElement Create(string[] cells) => new(cells);

    public int Id;
    /// <summary>2 letter hint, 3 word hint, 4 sale pack, 5 shuffle; coin rows are told by <see cref="GetMethod"/>.</summary>
    public int RewardType;
    /// <summary>1 coins, 2 free hint, 3 hint after a video, 4 purchase.</summary>
    public int GetMethod;
    public int RewardNum;
    public int FreeWeight;
    public int PaidWeight;
    /// <summary>Sprite in the "WheelrewardUI" atlas.</summary>
    public string PicId;
    public int Times;
    /// <summary>The wheel rewrites it with the sale pack's name on a sale-pack row.</summary>
    public string Desc;

    public LuckySpinElement(string[] cells)
    {
        Id = Int(cells, 0);
        RewardType = Int(cells, 1);
        GetMethod = Int(cells, 2);
        RewardNum = Int(cells, 3);
        FreeWeight = Int(cells, 4);
        PaidWeight = Int(cells, 5);
        PicId = Text(cells, 6);
        Times = Int(cells, 7);
        Desc = Text(cells, 8);
    }
}
