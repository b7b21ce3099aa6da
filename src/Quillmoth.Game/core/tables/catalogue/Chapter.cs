/*
 * Turns each tab-separated line after the header into a row keyed by its first cell. Cells are
 * matched by position, not by header name, so a column moved in the table must move in the
 * constructor too.
 */
namespace Quillmoth.Game;

/// <summary>Chapters as ranges of regular levels.</summary>
public sealed class ChapterTable : IntKeyTable<ChapterElement>
{
    public ChapterTable() : base("Chapter") { }
}

public sealed class ChapterElement : ElementBase, ITableRow<ChapterElement>
{
    public static int ColumnCount => 4;
    public static ChapterElement Create(string[] cells) => new(cells);

    public int Id;
    public int BeginLevel;
    /// <summary>Last level of the chapter, included.</summary>
    public int EndLevel;
    public int Reward;

    public ChapterElement(string[] cells)
    {
        Id = Int(cells, 0);
        BeginLevel = Int(cells, 1);
        EndLevel = Int(cells, 2);
        Reward = Int(cells, 3);
    }
}
