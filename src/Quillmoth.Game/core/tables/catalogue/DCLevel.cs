/*
 * Builds daily-challenge rows keyed by id, so the several rows of one day stay separate entries.
 * The base table's parseTable checks the cell count, then calls Create.
 */
namespace Quillmoth.Game;

/// <summary>The daily-challenge levels, several a day.</summary>
public sealed class DCLevelTable : IntKeyTable<DCLevelElement>
{
    public DCLevelTable() : base("DCLevel") { }
}

public sealed class DCLevelElement : ElementBase, ITableRow<DCLevelElement>
{
    public static int ColumnCount => 11;
    public static DCLevelElement Create(string[] cells) => new(cells);

    public int Id;
    public int Day;
    public int Step;
    public string Theme;
    public string[] Words;
    public int Width;
    public int Height;
    public int TurnProb;
    public int[] Hashes;
    public int TurnProb1;
    public int[] Hashes1;

    public DCLevelElement(string[] cells)
    {
        Id = Int(cells, 0);
        Day = Int(cells, 1);
        Step = Int(cells, 2);
        Theme = Text(cells, 3);
        Words = TextList(cells, 4);
        // An empty cell reads as 0 and so fails the 1 to 12 check; one such row stops the whole
        // table from loading, with line and column named.
        Width = GridSide(cells, 5, nameof(Width));
        Height = GridSide(cells, 6, nameof(Height));
        TurnProb = Int(cells, 7);
        Hashes = IntList(cells, 8);
        TurnProb1 = Int(cells, 9);
        Hashes1 = IntList(cells, 10);
    }
}
