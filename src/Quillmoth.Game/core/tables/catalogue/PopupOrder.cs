namespace Quillmoth.Game;

/// <summary>Which popups the scheduler offers in each of its four contexts, and in what order.</summary>
public sealed class PopupOrderTable : StringKeyTable<PopupOrderElement>
{
    public PopupOrderTable() : base("PopupOrder") { }
}

public sealed class PopupOrderElement : ElementBase, ITableRow<PopupOrderElement>
{
    public static int ColumnCount => 6;
    public static PopupOrderElement Create(string[] cells) => new(cells);

    public string Name;
    /// <summary>Order in the context; 0 = not in it.</summary>
    public int MainOrder;
    public int LevelStartOrder;
    public int NextLevelOrder;
    public int ForegroundOrder;
    /// <summary>Non-zero: taken only when no earlier popup of the run was.</summary>
    public int Eat;

    public PopupOrderElement(string[] cells)
    {
        Name = Text(cells, 0);
        MainOrder = Int(cells, 1);
        LevelStartOrder = Int(cells, 2);
        NextLevelOrder = Int(cells, 3);
        ForegroundOrder = Int(cells, 4);
        Eat = Int(cells, 5);
    }
}
