namespace Quillmoth.Game;

/// <summary>The tutorial steps.</summary>
public sealed class GuideTable : IntKeyTable<GuideElement>
{
    public GuideTable() : base("Guide") { }
}

public sealed class GuideElement : ElementBase, ITableRow<GuideElement>
{
    public static int ColumnCount => 7;
    public static GuideElement Create(string[] cells) => new(cells);

    public int Id;
    /// <summary>2: a step not bound to a level; anything else: a step of level <see cref="LevelId"/>.</summary>
    public int TriggerType;
    public int LevelId;
    public string ItemUnlock;
    /// <summary>1 text, 2 trace, 3 booster, 4 panel.</summary>
    public int GuideType;
    public string GuideWord;
    public string Desc;

    public GuideElement(string[] cells)
    {
        Id = Int(cells, 0);
        TriggerType = Int(cells, 1);
        LevelId = Int(cells, 2);
        ItemUnlock = Text(cells, 3);
        GuideType = Int(cells, 4);
        GuideWord = Text(cells, 5);
        Desc = Text(cells, 6);
    }
}
