/*
 * Lays out a label and emits its draw commands, redoing work when its inputs change. Setters just
 * store values; Layout compares a key of those values with the last one and rebuilds on a
 * difference. The path runs from the source string through Styled to a TextLayout, then through
 * Runs to DrawRuns, which maps each run to the canvas. Character rectangles and hit tests read the
 * same cached layout, so they agree with what is drawn.
 */
using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>A character's laid-out rectangle in the label's local space (pivot-relative, y up).</summary>
public readonly record struct TextCharacter(char Char, int SourceIndex, int Line, Rect Rect);

/// <summary>
/// A label in the shipped TTF font with rich-text markup (<see cref="RichText"/>), alignment,
/// wrapping and best fit. The layout is computed from the font file's own metrics, so it is the
/// same in tests as in the window, and the rectangle of every character can be asked for.
/// </summary>
public class Text : Graphic
{
    private string _text = "";
    private string _fontName = Font.DefaultName;
    private Font? _font;
    private string? _fontResolvedFrom;

    public string text
    {
        get => _text;
        // Storing "" for null lets parsing and the length test in Populate go without null checks.
        set => _text = value ?? "";
    }

    public Font font
    {
        get
        {
            // Comparing references is cheap on every read. A different string instance with the
            // same name merely costs another Font.Get.
            if (_font == null || !ReferenceEquals(_fontResolvedFrom, _fontName))
            {
                _font = Font.Get(_fontName);
                _fontResolvedFrom = _fontName;
            }
            return _font;
        }
        // Keeps the name alone; the next read resolves it through Font.Get, in the fonts folder.
        set => _fontName = value?.name ?? Font.DefaultName;
    }

    public int fontSize { get; set; } = 14;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool supportRichText { get; set; } = true;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;
    public float lineSpacing { get; set; } = 1f;
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    // ---- layout, cached until something that shapes it changes ----

    private TextLayout? _layout;
    private LayoutKey _key;
    private List<StyledChar>? _styled;
    private string? _styledFrom;
    private bool _styledRich;
    private Run[]? _runs;

    /// <summary>
    /// Holds what the layout depends on. A new property that shapes the layout must be added here,
    /// or Layout keeps returning the old result. The box counts by width and height, not position,
    /// because xMin and yMax are added later by the readers.
    /// </summary>
    private readonly record struct LayoutKey(string Text, string Font, int Size, float W, float H, TextAnchor Align, bool Rich,
        HorizontalWrapMode HWrap, VerticalWrapMode VWrap, float Spacing, bool BestFit, int Min, int Max);

    /// <summary>
    /// X and Top are in layout space, with Top growing downward. Offsets has one unscaled entry per
    /// character, relative to X.
    /// </summary>
    private readonly record struct Run(string Text, float X, float Top, float Size, Color? Color, float[] Offsets);

    private List<StyledChar> Styled()
    {
        if (_styled == null || !ReferenceEquals(_styledFrom, _text) || _styledRich != supportRichText)
        {
            _styled = RichText.Parse(_text, supportRichText);
            _styledFrom = _text;
            _styledRich = supportRichText;
        }
        return _styled;
    }

    /// <summary>The current layout in the label's box.</summary>
    public TextLayout Layout()
    {
        var r = transform.rect;
        var key = new LayoutKey(_text, _fontName, fontSize, r.width, r.height, alignment, supportRichText,
            horizontalOverflow, verticalOverflow, lineSpacing, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);
        if (_layout != null && key == _key) return _layout;
        _key = key;
        _layout = resizeTextForBestFit ? BestFit(r) : LayoutAt(fontSize, r.width, r.height, horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate);
        // Runs are cut from the layout, so they must be dropped with it.
        _runs = null;
        return _layout;
    }

    /// <summary>
    /// Takes size, box and wrapping as arguments so that best fit and the preferred sizes can try
    /// other values without disturbing the cached layout.
    /// </summary>
    private TextLayout LayoutAt(float size, float width, float height, bool wrap, bool truncate)
        => TextLayout.Build(Styled(), new TextLayout.Settings
        {
            Font = font, Size = size, BoxWidth = width, BoxHeight = height, Wrap = wrap, Truncate = truncate,
            Alignment = alignment, LineSpacing = lineSpacing,
        });

    /// <summary>The largest size between the limits at which the text fits its box.</summary>
    private TextLayout BestFit(Rect r)
    {
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        // Ordering the limits here tolerates a minimum set above the maximum.
        int lo = Math.Min(resizeTextMinSize, resizeTextMaxSize), hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
        // The smallest size is the fallback: it is returned even when the text overflows at it.
        var best = LayoutAt(lo, r.width, r.height, wrap, false);
        while (lo < hi)
        {
            // Rounding up guarantees progress: with lo 10 and hi 11, rounding down would give 10
            // again and loop forever once it fits. For limits 10 and 40 the tries start at 25,
            // then 33 if that fits, then 29 if 33 does not.
            int mid = (lo + hi + 1) / 2;
            var l = LayoutAt(mid, r.width, r.height, wrap, false);
            if (Fits(l, r, wrap)) { best = l; lo = mid; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>
    /// The 0.01 slack absorbs rounding. Wrapped text is judged by whether a word had to be broken,
    /// unwrapped text by its width.
    /// </summary>
    private static bool Fits(TextLayout l, Rect r, bool wrap)
        => l.Height <= r.height + 0.01f && (wrap ? !l.BrokeWord : l.Width <= r.width + 0.01f);

    /// <summary>Width of the text on one line per newline, at the set size.</summary>
    public float preferredWidth => LayoutAt(fontSize, float.PositiveInfinity, 0, false, false).Width;

    /// <summary>Height of the text wrapped in the current width, at the set size.</summary>
    public float preferredHeight => LayoutAt(fontSize, transform.rect.width, 0, horizontalOverflow == HorizontalWrapMode.Wrap, false).Height;

    /// <summary>The font size the label draws at (best fit may shrink it).</summary>
    public float drawnFontSize => Layout().FontSize;

    /// <summary>Every shown character's rectangle, in order, spaces included.</summary>
    public IReadOnlyList<TextCharacter> characters
    {
        get
        {
            var l = Layout();
            var r = transform.rect;
            // Layout tops count down from the box's upper edge while local y goes up, so the lower
            // edge is yMax - Top - Height: 50 - 10 - 20 = 20.
            var list = new List<TextCharacter>(l.Chars.Count);
            foreach (var c in l.Chars)
                list.Add(new TextCharacter(c.Char, c.SourceIndex, c.Line, new Rect(r.xMin + c.X, r.yMax - c.Top - c.Height, c.Advance, c.Height)));
            return list;
        }
    }

    /// <summary>The source index of the character under a local point, or -1.</summary>
    public int GetCharacterIndexAt(Vector2 localPoint)
    {
        // The first match in text order wins where rectangles overlap.
        foreach (var c in characters)
            if (c.Rect.Contains(localPoint)) return c.SourceIndex;
        return -1;
    }

    // ---- drawing ----

    private Run[] Runs()
    {
        // Must come before the cache test, since Layout clears _runs when its key has changed.
        var l = Layout();
        if (_runs != null) return _runs;
        var runs = new List<Run>();
        var chars = l.Chars;
        int i = 0;
        while (i < chars.Count)
        {
            var first = chars[i];
            // A run ends where line, size or colour changes, so one draw command can carry it.
            int j = i + 1;
            while (j < chars.Count && chars[j].Line == first.Line && chars[j].Size == first.Size && chars[j].Color == first.Color) j++;
            var sb = new System.Text.StringBuilder(j - i);
            var offsets = new float[j - i];
            for (int k = i; k < j; k++)
            {
                sb.Append(chars[k].Char);
                // Characters at X 12, 20 and 29 give offsets 0, 8 and 17.
                offsets[k - i] = chars[k].X - first.X;
            }
            runs.Add(new Run(sb.ToString(), first.X, first.Top, first.Size, first.Color, offsets));
            i = j;
        }
        return _runs = runs.ToArray();
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var baseColor = DrawColor;
        if (baseColor.a * ctx.Alpha <= 0 || _text.Length == 0) return;
        var runs = Runs();
        var r = transform.rect;

        // Effects are added before the label so that they lie behind it. Their alpha is multiplied
        // by the label's, so a 0.5 shadow on a 0.5 label starts at 0.25 and fades along with it.
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Shadow { enabled: true } effect && !effect.DestroyRequested)
                foreach (var offset in effect.Offsets())
                    DrawRuns(ctx, runs, r, offset, ctx.Fade(effect.effectColor.WithAlpha(effect.effectColor.a * baseColor.a)), forceColor: true);

        DrawRuns(ctx, runs, r, Vector2.Zero, ctx.Fade(baseColor), forceColor: false);
    }

    private void DrawRuns(UIDrawContext ctx, Run[] runs, Rect r, Vector2 offset, Color color, bool forceColor)
    {
        float sx = ctx.ScaleX, sy = ctx.ScaleY;
        // An unreadable font has no file path, so its name is passed instead.
        var fontRef = font.FilePath ?? _fontName;
        foreach (var run in runs)
        {
            var local = new Vector2(r.xMin + run.X + offset.X, r.yMax - run.Top + offset.Y);
            var p = ctx.Map(local);
            // Mapping a step of one unit along local x shows which way the text runs on the
            // canvas, and hence its rotation.
            var right = ctx.Map(local + Vector2.UnitX) - p;
            float rot = MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
            if (MathF.Abs(rot) < 1e-4f) rot = 0;
            var c = color;
            // Markup replaces the label's colour but its alpha is still multiplied by the faded
            // one. Effects force their own colour and skip this.
            if (!forceColor && run.Color is { } markup) c = new Color(markup.r, markup.g, markup.b, markup.a * color.a);
            var offsets = run.Offsets;
            if (MathF.Abs(sx - 1f) > 1e-5f)
            {
                // Scales into a new array because run.Offsets is cached; scaling it in place would
                // compound with each draw.
                offsets = new float[run.Offsets.Length];
                for (int k = 0; k < offsets.Length; k++) offsets[k] = run.Offsets[k] * sx;
            }
            ctx.List.Add(new DrawCommand
            {
                Kind = DrawKind.Text, Text = run.Text, Font = fontRef, FontSize = run.Size * sy,
                Dest = new Rect(p.X, p.Y, 0, run.Size * sy), Color = c, Rotation = rot, GlyphOffsets = offsets,
            });
        }
    }
}
