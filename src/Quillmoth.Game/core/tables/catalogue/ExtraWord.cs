/*
 * Reads jar rows of three whole numbers keyed by the first; an empty cell counts as 0, while other
 * text that is not a whole number stops the load.
 */
namespace Quillmoth.Game;

/// <summary>The successive extra-word jars.</summary>
public sealed class ExtraWordTable : IntKeyTable<ExtraWordElement>
{
    public ExtraWordTable() : base("ExtraWord") { }
}

public sealed class ExtraWordElement : ElementBase, ITableRow<ExtraWordElement>
{
    public static int ColumnCount => 3;
    public static ExtraWordElement Create(string[] cells) => new(cells);

    public int Id;
    public int WordNum;
    public int Reward;

    public ExtraWordElement(string[] cells)
    {
        Id = Int(cells, 0);
        WordNum = Int(cells, 1);
        Reward = Int(cells, 2);
    }
}
