using System.Globalization;
using System.Numerics;

namespace Quillmoth.Game;

/// <summary>
/// Base of every table row: the cell readers and list parsers. Numbers are read with the invariant
/// culture so a table reads the same on every machine; an empty number cell counts as 0.
/// </summary>
public abstract class ElementBase
{
    private static readonly string[] GroupSeparator = { "||" };

    public static int[] CreateIntArray(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<int>();
        var items = text.Split('|');
        var result = new int[items.Length];
        for (int i = 0; i < items.Length; i++) result[i] = ParseStrictInt(items[i]);
        return result;
    }

    public static float[] CreateFloatArray(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<float>();
        var items = text.Split('|');
        var result = new float[items.Length];
        for (int i = 0; i < items.Length; i++) result[i] = ParseStrictFloat(items[i]);
        return result;
    }

    public static string[] CreateStringArray(string? text)
        => string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split('|');

    /// <summary>Groups split at "||", items at "|"; an empty group or item does not parse.</summary>
    public static int[][] CreateIntArray2(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<int[]>();
        var groups = text.Split(GroupSeparator, StringSplitOptions.None);
        var result = new int[groups.Length][];
        for (int g = 0; g < groups.Length; g++)
        {
            var items = groups[g].Split('|');
            result[g] = new int[items.Length];
            for (int i = 0; i < items.Length; i++) result[g][i] = ParseStrictInt(items[i]);
        }
        return result;
    }

    public static string[][] CreateStringArray2(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<string[]>();
        var groups = text.Split(GroupSeparator, StringSplitOptions.None);
        var result = new string[groups.Length][];
        for (int g = 0; g < groups.Length; g++) result[g] = groups[g].Split('|');
        return result;
    }

    public static Vector2 CreateVector2(string? text)
    {
        var v = CreateIntArray(text);
        return v.Length < 2 ? Vector2.Zero : new Vector2(v[0], v[1]);
    }

    public static Vector3 CreateVector3(string? text)
    {
        var v = CreateIntArray(text);
        return v.Length < 3 ? Vector3.Zero : new Vector3(v[0], v[1], v[2]);
    }

    public static Vector4 CreateVector4(string? text)
    {
        var v = CreateIntArray(text);
        return v.Length < 4 ? Vector4.Zero : new Vector4(v[0], v[1], v[2], v[3]);
    }

    /// <summary>A whole number cell; the empty cell is 0.</summary>
    public static int ParseInt(string text)
        => text.Length == 0 ? 0 : ParseStrictInt(text);

    /// <summary>A decimal number cell with a point; the empty cell is 0.</summary>
    public static float ParseFloat(string text) => text.Length == 0 ? 0f : ParseStrictFloat(text);

    // List items have no empty form: "3||5" in a seed list is a broken cell, not a 0.
    private static float ParseStrictFloat(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        throw new FormatException($"\"{text}\" is not a number");
    }

    private static int ParseStrictInt(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw new FormatException($"\"{text}\" is not a whole number");
    }

    // Column readers for the row constructors; the failure names the column so a broken row is easy to find.
    protected static int Int(string[] cells, int column) => Read(cells, column, ParseInt);
    protected static float Float(string[] cells, int column) => Read(cells, column, ParseFloat);
    protected static string Text(string[] cells, int column) => cells[column];
    protected static int[] IntList(string[] cells, int column) => Read(cells, column, CreateIntArray);
    protected static float[] FloatList(string[] cells, int column) => Read(cells, column, CreateFloatArray);
    protected static string[] TextList(string[] cells, int column) => CreateStringArray(cells[column]);

    /// <summary>The largest grid side a board can show; the shipped levels use 4 to 9.</summary>
    public const int MaxGridSide = 12;

    /// <summary>A grid's Width or Height: a side beyond what the board can show would build a board it cannot hold.</summary>
    protected static int GridSide(string[] cells, int column, string name)
    {
        int side = Int(cells, column);
        if (side is < 1 or > MaxGridSide)
            throw new FormatException($"column {column}: {name} {side} is outside 1 to {MaxGridSide}");
        return side;
    }

    private static T Read<T>(string[] cells, int column, Func<string, T> parse)
    {
        try { return parse(cells[column]); }
        catch (FormatException e) { throw new FormatException($"column {column}: {e.Message}", e); }
    }
}

/// <summary>How a table builds one row class from a line's cells.</summary>
public interface ITableRow<TSelf> where TSelf : ElementBase
{
    /// <summary>Cells that the row reads; a line with fewer does not load.</summary>
    static abstract int ColumnCount { get; }
    static abstract TSelf Create(string[] cells);
}
