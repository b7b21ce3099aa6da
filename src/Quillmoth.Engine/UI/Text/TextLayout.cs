/*
 * Breaks styled characters into lines and places each shown one inside a box. Build first walks
 * the source to find line ranges, with MeasureLine giving each range its width, height and ascent.
 * It then drops lines that do not fit when truncating, and last turns the remaining ranges into
 * positions using the anchor's factors. Both passes take advances from the same font and fall back
 * to the same default size, so the positions agree with the measured widths.
 */
namespace Quillmoth.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>A laid-out character: x from the box's left edge, top and baseline down from its top edge.</summary>
public readonly record struct LaidOutChar(char Char, int SourceIndex, int Line, float X, float Top, float Baseline, float Advance, float Height, float Size, Color? Color);

/// <summary>Characters placed in a box: lines broken at newlines and, when wrapping, between words.</summary>
public sealed class TextLayout
{
    public IReadOnlyList<LaidOutChar> Chars { get; }
    /// <summary>
    /// Widest shown line, measured without its trailing spaces.
    /// </summary>
    public float Width { get; }
    public float Height { get; }
    /// <summary>
    /// Counts shown lines only: lines cut by Truncate are left out, so it can be 0.
    /// </summary>
    public int LineCount { get; }
    public float FontSize { get; }
    /// <summary>True when a word longer than the box had to be broken inside itself.</summary>
    public bool BrokeWord { get; private init; }

    private TextLayout(List<LaidOutChar> chars, float width, float height, int lines, float fontSize)
    {
        Chars = chars;
        Width = width;
        Height = height;
        LineCount = lines;
        FontSize = fontSize;
    }

    public struct Settings
    {
        public Font Font;
        public float Size;
        public float BoxWidth;
        /// <summary>
        /// Limits the lines only when Truncate is set, but shifts the text vertically either way.
        /// </summary>
        public float BoxHeight;
        public bool Wrap;
        public bool Truncate;
        public TextAnchor Alignment;
        public float LineSpacing;
    }

    public static TextLayout Build(IReadOnlyList<StyledChar> source, in Settings s)
    {
        var font = s.Font;
        var placed = new List<LaidOutChar>(source.Count);
        // Ranges into source, start included and end excluded.
        var lines = new List<(int start, int end, float width, float height, float ascent)>();

        int i = 0;
        bool brokeWord = false;
        float maxWidth = s.Wrap ? MathF.Max(s.BoxWidth, 0) : float.PositiveInfinity;
        // The bound includes source.Count so that an empty source still gives one empty line, and
        // "a\n" gives two.
        while (i <= source.Count)
        {
            // One line: take characters until a newline or, wrapping, until the next word would not fit.
            int start = i;
            float x = 0;
            // Index just after the last space taken on this line, or -1 while there is none.
            int lastBreak = -1;
            int end = start;
            bool newline = false;
            while (end < source.Count)
            {
                var c = source[end];
                if (c.Char == '\n') { newline = true; break; }
                float adv = font.Advance(c.Char, c.Size ?? s.Size);
                // A space never starts a new line, so spaces may hang past the edge. The end >
                // start test makes a line take at least one character, without which a box
                // narrower than a glyph would loop forever. The 0.01 absorbs rounding in the
                // summed advances.
                if (x + adv > maxWidth + 0.01f && end > start && c.Char != ' ')
                {
                    // With advances of 10 and a box of 35, "aa bbb" overflows at the first b (40).
                    // The line then ends at index 3, after the space, and the next starts at that
                    // b.
                    if (lastBreak > start) end = lastBreak;
                    else brokeWord = true;
                    break;
                }
                if (c.Char == ' ') lastBreak = end + 1;
                x += adv;
                end++;
            }
            lines.Add(MeasureLine(source, start, end, font, s));
            // The newline belongs to no line, so it never appears in Chars.
            if (newline) i = end + 1;
            else if (end >= source.Count) break;
            else
            {
                // A wrapped line drops the spaces it broke at.
                i = end;
                while (i < source.Count && source[i].Char == ' ') i++;
                if (i >= source.Count) break;
            }
        }

        float total = 0;
        foreach (var l in lines) total += l.height;
        int shown = lines.Count;
        if (s.Truncate)
        {
            float h = 0;
            shown = 0;
            foreach (var l in lines)
            {
                // Only whole lines are kept, and the first that does not fit ends the list even if
                // a later one is shorter.
                if (h + l.height > s.BoxHeight + 0.01f) break;
                h += l.height;
                shown++;
            }
            total = h;
        }

        // Text taller than the box makes the free space negative, so a non-zero factor moves the
        // top above the box.
        float top = (s.BoxHeight - total) * TextAnchorMath.Down(s.Alignment);
        float widest = 0;
        for (int li = 0; li < shown; li++)
        {
            var l = lines[li];
            widest = MathF.Max(widest, l.width);
            float x = (s.BoxWidth - l.width) * TextAnchorMath.X(s.Alignment);
            float baseline = top + l.ascent;
            for (int k = l.start; k < l.end; k++)
            {
                var c = source[k];
                float size = c.Size ?? s.Size;
                float adv = font.Advance(c.Char, size);
                // Characters of mixed sizes share the baseline. If the line's ascent is 16 and a
                // smaller character's is 8, that character's top lies 8 below the line's.
                float charTop = baseline - font.Ascent(size);
                placed.Add(new LaidOutChar(c.Char, c.SourceIndex, li, x, charTop, baseline, adv, font.Ascent(size) + font.Descent(size), size, c.Color));
                x += adv;
            }
            top += l.height;
        }
        return new TextLayout(placed, widest, total, shown, s.Size) { BrokeWord = brokeWord };
    }

    private static (int, int, float, float, float) MeasureLine(IReadOnlyList<StyledChar> src, int start, int end, Font font, in Settings s)
    {
        float width = 0, maxSize = 0, trailing = 0;
        for (int k = start; k < end; k++)
        {
            float size = src[k].Size ?? s.Size;
            float adv = font.Advance(src[k].Char, size);
            width += adv;
            // Any other character resets the run, so only spaces at the very end are subtracted:
            // "ab  " with advances of 10 sums to 40 and returns 20.
            trailing = src[k].Char == ' ' ? trailing + adv : 0;
            maxSize = MathF.Max(maxSize, size);
        }
        // An empty line has no sizes to compare and takes the default, so blank lines keep their
        // height.
        if (maxSize == 0) maxSize = s.Size;
        // Trailing spaces do not count towards alignment.
        return (start, end, width - trailing, font.LineHeight(maxSize) * s.LineSpacing, font.Ascent(maxSize));
    }
}
