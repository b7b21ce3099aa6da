/*
 * Builds help pages keyed by id. GetAllElement returns them in the order their ids first appear,
 * not sorted by id, and a later row with a repeated id takes the earlier one's place.
 */
namespace Quillmoth.Game;

/// <summary>The help pages, in table order.</summary>
public sealed class HelpTable : IntKeyTable<HelpElement>
{
    public HelpTable() : base("Help") { }
}

public sealed class HelpElement : ElementBase, ITableRow<HelpElement>
{
    public static int ColumnCount => 4;
    public static HelpElement Create(string[] cells) => new(cells);

    public int Id;
    public string Title;
    public string Desc;
    /// <summary>Sprite in the "HelpUI" atlas.</summary>
    public string Pic;

    public HelpElement(string[] cells)
    {
        Id = Int(cells, 0);
        Title = Text(cells, 1);
        Desc = Text(cells, 2);
        Pic = Text(cells, 3);
    }
}
