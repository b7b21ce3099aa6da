/*
 * Holds the word list for lookup by the word itself: the single cell is both key and row, so
 * HaveElement matches exact text, case included.
 */
namespace Quillmoth.Game;

/// <summary>The words accepted as extra words.</summary>
public sealed class ExtraWordDicTable : StringKeyTable<ExtraWordDicElement>
{
    public ExtraWordDicTable() : base("ExtraWordDic") { }
}

public sealed class ExtraWordDicElement : ElementBase, ITableRow<ExtraWordDicElement>
{
    public static int ColumnCount => 1;
    public static ExtraWordDicElement Create(string[] cells) => new(cells);

    public string Word;

    public ExtraWordDicElement(string[] cells) => Word = Text(cells, 0);
}
