namespace Quillmoth.Tools.Levels;

/// <summary>
/// The scale at which the board's answer panel draws a level's words: one to three rows inside
/// a 1000 x 180 area, 80 per letter box, 45 between words. Small scales make unreadable boxes.
/// </summary>
public static class AnswerPanelScale
{
    private const float Box = 80f;
    private const float Gap = 45f;
    private static readonly float[] Heights = { 80f, 165f, 250f };

    public static float Of(IReadOnlyList<string> words)
    {
        var lengths = words.Select(w => w.Length).OrderBy(l => l).ToArray();
        float best = 0f;
        for (int rows = 1; rows <= 3; rows++)
        {
            float? widest = WidestOfMostEvenSplit(lengths, rows);
            if (widest == null) continue;
            float scale = Math.Min(Math.Clamp(1000f / widest.Value, 0f, 1f), Math.Clamp(180f / Heights[rows - 1], 0f, 1f));
            if (scale > best) best = scale;
        }
        return best;
    }

    private static float RowWidth(int[] lengths, int from, int to)
    {
        float width = 0;
        for (int i = from; i <= to; i++) width += Box * lengths[i];
        return width + Gap * (to - from);
    }

    /// <summary>Widest row of the split with the smallest spread; the earliest wins a tie.</summary>
    private static float? WidestOfMostEvenSplit(int[] lengths, int rows)
    {
        int n = lengths.Length;
        float bestSpread = 9999f;
        float? widest = null;
        void Consider(params float[] widths)
        {
            float spread = widths.Max() - widths.Min();
            if (spread < bestSpread) { bestSpread = spread; widest = widths.Max(); }
        }

        if (rows == 1 && n > 0) Consider(RowWidth(lengths, 0, n - 1));
        if (rows == 2)
            for (int i = 0; i <= n - 2; i++)
                Consider(RowWidth(lengths, 0, i), RowWidth(lengths, i + 1, n - 1));
        if (rows == 3)
            for (int i = 0; i <= n - 3; i++)
                for (int j = i + 1; j <= n - 2; j++)
                    Consider(RowWidth(lengths, 0, i), RowWidth(lengths, i + 1, j), RowWidth(lengths, j + 1, n - 1));
        return widest;
    }
}
