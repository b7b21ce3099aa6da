namespace Quillmoth.Game;

/// <summary>A table that cannot be loaded: its message names the table and, for a bad row, the line.</summary>
public sealed class TableLoadException : Exception
{
    public string TableName { get; }
    /// <summary>1-based line of the table text, 0 when the fault is not in one line.</summary>
    public int Line { get; }

    public TableLoadException(string tableName, int line, string reason, Exception? inner = null)
        : base(line > 0 ? $"Table {tableName}, line {line}: {reason}" : $"Table {tableName}: {reason}", inner)
    {
        TableName = tableName;
        Line = line;
    }
}
