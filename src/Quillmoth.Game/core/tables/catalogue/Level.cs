/*
 * Builds level rows keyed by id, each with its word list, grid size and three pairs of TurnProb
 * and Hashes columns.
 */
namespace Quillmoth.Game;

/// <summary>The regular levels.</summary>
public sealed class LevelTable : IntKeyTable<LevelElement>
{
    public LevelTable() : base("Level") { }
}

public sealed class LevelElement : ElementBase, ITableRow<LevelElement>
{
    public static int ColumnCount => 12;
    public static LevelElement Create(string[] cells) => new(cells);

    public int Id;
    public int CrossType;
    public string Theme;
    public string[] Words;
    public int Width;
    public int Height;
    public int TurnProb;
    public int[] Hashes;
    public int TurnProb1;
    public int[] Hashes1;
    public int TurnProb2;
    public int[] Hashes2;

    public LevelElement(string[] cells)
    {
        Id = Int(cells, 0);
        CrossType = Int(cells, 1);
        Theme = Text(cells, 2);
        // Splits at each "|" and keeps empty items: "CAT||DOG" gives three entries, the middle one
        // empty.
        Words = TextList(cells, 3);
        Width = GridSide(cells, 4, nameof(Width));
        Height = GridSide(cells, 5, nameof(Height));
        TurnProb = Int(cells, 6);
        // "12|7" becomes [12, 7] and an empty cell an empty array, but "12||7" throws, since a
        // list item has no empty form.
        Hashes = IntList(cells, 7);
        TurnProb1 = Int(cells, 8);
        Hashes1 = IntList(cells, 9);
        TurnProb2 = Int(cells, 10);
        Hashes2 = IntList(cells, 11);
    }
}
