using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// What every table class shares: rows by key in the order their keys first appear, a later
/// duplicate replacing the earlier row in place.
/// </summary>
public abstract class KeyedTable<TKey, TElement> : TableBase
    where TKey : notnull
    where TElement : ElementBase, ITableRow<TElement>
{
    private readonly List<TKey> _keyOrder = new();

    public Dictionary<TKey, TElement> ElementList = new();
    /// <summary>Built on the first <see cref="GetAllElement"/> and kept.</summary>
    public List<TElement>? Elements;

    protected KeyedTable(string tableName) : base(tableName) => resetTable();

    /// <summary>Reads the key cell of a row.</summary>
    protected abstract TKey ParseKey(string cell);

    public override void resetTable()
    {
        ElementList = new Dictionary<TKey, TElement>();
        _keyOrder.Clear();
        // A reset table keeps no room for the rows it let go (the word table's would be half a megabyte).
        _keyOrder.TrimExcess();
        Elements = null;
    }

    public override void parseTable()
    {
        // Sized once: grown by doubling, the word table would leave megabytes of outgrown arrays behind.
        int rows = Math.Max(0, tableData.Count - 1);
        ElementList.EnsureCapacity(rows);
        _keyOrder.EnsureCapacity(rows);
        for (int i = 1; i < tableData.Count; i++)
        {
            var cells = tableData[i];
            if (cells.Length < TElement.ColumnCount)
                throw new TableLoadException(tableName, i + 1, $"{cells.Length} cells, the row needs {TElement.ColumnCount}");
            TKey key;
            TElement row;
            try
            {
                key = ParseKey(cells[0]);
                row = TElement.Create(cells);
            }
            catch (FormatException e)
            {
                throw new TableLoadException(tableName, i + 1, e.Message, e);
            }
            if (!ElementList.ContainsKey(key)) _keyOrder.Add(key);
            ElementList[key] = row;
        }
    }

    public bool HaveElement(TKey id) => ElementList.ContainsKey(id);

    public TElement? GetElement(TKey id)
    {
        if (ElementList.TryGetValue(id, out var row)) return row;
        Debug.LogWarning(tableName + "表格中找不到主key为 " + id + " 的Element");
        return null;
    }

    public List<TElement> GetAllElement()
    {
        if (Elements == null)
        {
            Elements = new List<TElement>(_keyOrder.Count);
            foreach (var key in _keyOrder) Elements.Add(ElementList[key]);
        }
        return Elements;
    }
}

/// <summary>A table keyed by its first column read as a whole number (empty = 0).</summary>
public abstract class IntKeyTable<TElement> : KeyedTable<int, TElement>
    where TElement : ElementBase, ITableRow<TElement>
{
    protected IntKeyTable(string tableName) : base(tableName) { }

    protected override int ParseKey(string cell)
    {
        try { return ElementBase.ParseInt(cell); }
        catch (FormatException e) { throw new FormatException("key " + e.Message, e); }
    }
}

/// <summary>A table keyed by its first column as it stands.</summary>
public abstract class StringKeyTable<TElement> : KeyedTable<string, TElement>
    where TElement : ElementBase, ITableRow<TElement>
{
    protected StringKeyTable(string tableName) : base(tableName) { }

    protected override string ParseKey(string cell) => cell;
}
