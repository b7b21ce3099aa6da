namespace Quillmoth.Game;

/// <summary>How the answer panel splits a level's words into rows.</summary>
public static partial class GameLogic
{
    /// <summary>Room the answer panel may fill before it scales down.</summary>
    public const float AnswerAreaWidth = 1000f;
    public const float AnswerAreaHeight = 180f;
    /// <summary>Space between neighbouring words of a row, and between rows.</summary>
    public const float AnswerWordGap = 45f;
    public const float AnswerRowGap = 5f;

    /// <summary>
    /// One, two or three rows: the row count that lets the panel draw largest, fewer rows on a tie.
    /// A row count with no split (fewer words than rows) is not a candidate.
    /// </summary>
    public static List<List<string>> GetSize(List<string> words, out float sizescale, out float width)
    {
        sizescale = 0f;
        width = 0f;
        List<List<string>>? best = null;
        for (int rows = 1; rows <= 3; rows++)
        {
            var split = Get2levelSize(words, rows, out var widths);
            if (widths.Count == 0) continue;
            float widest = widths.Max();
            float height = AnswerStackHeight(rows);
            float scale = Math.Min(Math.Clamp(AnswerAreaWidth / widest, 0f, 1f), Math.Clamp(AnswerAreaHeight / height, 0f, 1f));
            if (best != null && scale <= sizescale) continue;
            sizescale = scale;
            width = widest;
            best = split;
        }
        return best ?? new List<List<string>>();
    }

    /// <summary>
    /// The split into <paramref name="row"/> rows, words kept in order and no row empty, whose widest
    /// and narrowest rows differ least; the earliest split wins a tie. Empty when there is none.
    /// </summary>
    public static List<List<string>> Get2levelSize(List<string> words, int row, out List<float> currentsize)
    {
        int n = words.Count;
        float bestSpread = 9999f;
        int[]? bestCuts = null;
        float[]? bestWidths = null;

        void Consider(params int[] cuts)
        {
            var widths = RowWidths(words, cuts);
            float spread = widths.Max() - widths.Min();
            if (spread >= bestSpread) return;
            bestSpread = spread;
            bestCuts = cuts;
            bestWidths = widths;
        }

        if (row == 1 && n > 0) Consider();
        else if (row == 2)
            for (int i = 0; i <= n - 2; i++) Consider(i + 1);
        else if (row == 3)
            for (int i = 0; i <= n - 3; i++)
                for (int j = i + 1; j <= n - 2; j++) Consider(i + 1, j + 1);

        currentsize = bestWidths?.ToList() ?? new List<float>();
        return bestCuts == null ? new List<List<string>>() : Cut(words, bestCuts);
    }

    /// <summary>Height of a stack of answer rows: 80 a row and the gaps between rows.</summary>
    public static float AnswerStackHeight(int rows) => rows * ItemRect.Y + Math.Max(rows - 1, 0) * AnswerRowGap;

    /// <summary>Width of a row of answer items: 80 per letter and the gaps between words.</summary>
    public static float AnswerRowWidth(IReadOnlyList<string> row)
    {
        float width = 0f;
        for (int i = 0; i < row.Count; i++) width += ItemRect.X * row[i].Length;
        return width + AnswerWordGap * Math.Max(row.Count - 1, 0);
    }

    private static float[] RowWidths(List<string> words, int[] cuts)
    {
        var rows = Cut(words, cuts);
        var widths = new float[rows.Count];
        for (int i = 0; i < rows.Count; i++) widths[i] = AnswerRowWidth(rows[i]);
        return widths;
    }

    /// <summary>The words split before each cut index.</summary>
    private static List<List<string>> Cut(List<string> words, int[] cuts)
    {
        var rows = new List<List<string>>(cuts.Length + 1);
        int start = 0;
        foreach (int cut in cuts.Append(words.Count))
        {
            rows.Add(words.GetRange(start, cut - start));
            start = cut;
        }
        return rows;
    }
}
