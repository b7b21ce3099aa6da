/*
 * Checks text from font metrics through markup parsing and layout to the draw commands. Label
 * builds a canvas with one Text on it, so a host has to exist first; the markup test calls
 * RichText.Parse directly and needs none. Layout tests read the characters' rectangles, which are
 * in the label's local space with y growing upwards, and compare them with the label's rectangle
 * or the font's own metrics. The last two tests step a frame and read the draw list, where order
 * matters because later commands are drawn over earlier ones.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.UI;

[Collection("engine")]
public class TextTests
{
    private static Text Label(string content, Rect area, int size = 40)
    {
        var canvas = Canvas("UI");
        var text = Element("Label", canvas, area).AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        return text;
    }

    /// <summary>
    /// W has to be more than twice as wide as i, which a single width for all characters would
    /// fail. Advances also grow in step with the size: 80 gives twice the advance of 40.
    /// </summary>
    [Fact]
    public void The_shipped_font_gives_real_per_character_advances()
    {
        using var host = new HeadlessHost();
        var font = Font.Default;
        Assert.NotNull(font.FilePath);
        Assert.True(font.Advance('W', 100) > font.Advance('i', 100) * 2);
        Assert.True(font.HasCharacter('Q'));
        Assert.True(font.Ascent(100) > 50 && font.Descent(100) > 5);
        Assert.Equal(2 * font.Advance('m', 40), font.Advance('m', 80), 3);
    }

    [Fact]
    public void A_missing_font_logs_and_lays_out_with_fallback_metrics()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        void Collect(LogLevel _, string m) => lines.Add(m);
        // Attached before the font is requested, since the message is logged while the lookup
        // runs. The new Guid makes the name one that no earlier lookup can have used.
        Debug.Logger.MessageLogged += Collect;
        try
        {
            var font = Font.Get("NoSuchFont" + Guid.NewGuid().ToString("N"));
            Assert.Null(font.FilePath);
            Assert.True(font.Advance('a', 40) > 0);
        }
        finally { Debug.Logger.MessageLogged -= Collect; }
        Assert.Contains(lines, l => l.Contains("NoSuchFont"));
    }

    /// <summary>
    /// A null for colors leaves the colours unchecked, and "-" stands for a character without its
    /// own colour. Six hex digits give full alpha, while eight carry it, as in 80. Closing an inner
    /// colour brings the outer one back. Unknown tags, a stray closing tag and an unreadable colour
    /// stay in the text as written.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", null)]
    [InlineData("a<color=#ff0000>b</color>c", "abc", "-,#FF0000FF,-")]
    [InlineData("<color=yellow>x</color>", "x", "#FFFF00FF")]
    [InlineData("<color=#00ff0080>x</color>", "x", "#00FF0080")]
    [InlineData("<color=#fc9c4e>1<color=blue>2</color>3</color>", "123", "#FC9C4EFF,#0000FFFF,#FC9C4EFF")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it", null)]
    [InlineData("1 < 2 and <unknown> tag", "1 < 2 and <unknown> tag", null)]
    [InlineData("</color>stray", "</color>stray", null)]
    [InlineData("<color=nonsense>x", "<color=nonsense>x", null)]
    public void Markup_is_read_into_characters_and_colours(string source, string shown, string? colors)
    {
        var chars = RichText.Parse(source, richText: true);
        Assert.Equal(shown, new string(chars.Select(c => c.Char).ToArray()));
        if (colors != null)
            Assert.Equal(colors.Split(','), chars.Select(c => c.Color is { } k ? Hex(k) : "-"));
        // SourceIndex points into the string with its markup: in the second case b is character 1
        // of the shown text but index 16 of the source.
        foreach (var c in chars) Assert.Equal(c.Char, source[c.SourceIndex]);
    }

    /// <summary>
    /// Rounds before the cast, because a cast alone cuts off the fraction and could turn a channel
    /// just under 252 into 251.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}";

    /// <summary>
    /// A character's rectangle is as tall as ascent plus descent at its own size, not as the
    /// tallest size on the line. The baseline therefore lies at yMin plus the descent for that
    /// size.
    /// </summary>
    [Fact]
    public void Size_markup_changes_the_size_of_its_characters()
    {
        using var host = new HeadlessHost();
        var text = Label("50%<size=20>MORE</size>", Area(0, 0, 1000, 200), 32);
        var chars = text.characters;
        var f = text.font;
        Assert.Equal(f.Ascent(32) + f.Descent(32), chars[0].Rect.height, 0.01f);
        Assert.Equal(f.Ascent(20) + f.Descent(20), chars.First(c => c.Char == 'M').Rect.height, 0.01f);
        // Smaller characters share the line's baseline.
        Assert.Equal(chars[0].Rect.yMin + f.Descent(32), chars.First(c => c.Char == 'M').Rect.yMin + f.Descent(20), 0.01f);
    }

    [Fact]
    public void Character_rectangles_sit_left_to_right_inside_the_label_and_wrap_onto_new_lines()
    {
        using var host = new HeadlessHost();
        var text = Label("HELLO WORLD AGAIN", Area(100, 100, 300, 400));
        // Spaces are dropped, which leaves 15 of the 17 characters.
        var chars = text.characters.Where(c => c.Char != ' ').ToList();
        var bounds = text.transform.rect;

        Assert.Equal(15, chars.Count);
        foreach (var c in chars)
        {
            Assert.True(c.Rect.xMin >= bounds.xMin - 0.01f && c.Rect.xMax <= bounds.xMax + 0.01f, $"{c.Char} outside horizontally");
            Assert.True(c.Rect.yMax <= bounds.yMax + 0.01f);
        }
        // GroupBy keeps groups in order of first appearance, so lines[0] is the top line.
        var lines = chars.GroupBy(c => c.Line).ToList();
        Assert.True(lines.Count >= 2);
        foreach (var line in lines)
        {
            var xs = line.Select(c => c.Rect.x).ToList();
            Assert.Equal(xs.OrderBy(x => x), xs);
        }
        // Each line starts at the left edge and sits below the one before.
        Assert.All(lines, l => Assert.Equal(bounds.xMin, l.First().Rect.xMin, 2));
        // Allows the next line's top to overlap the bottom of the one above by less than 1 unit.
        Assert.True(lines[1].First().Rect.yMax < lines[0].First().Rect.yMin + 1);
    }

    /// <summary>
    /// fx is the share of free width to the left of the text and fy the share of free height above
    /// it. MiddleCenter leaves half on each side; LowerRight puts all of it to the left and above.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_text_block_in_its_box(TextAnchor anchor, float fx, float fy)
    {
        using var host = new HeadlessHost();
        var text = Label("Hi", Area(0, 0, 600, 400));
        text.alignment = anchor;
        var chars = text.characters;
        var r = text.transform.rect;
        // Measured from the laid-out characters, so the check does not depend on knowing the
        // font's widths.
        float width = chars[^1].Rect.xMax - chars[0].Rect.xMin;
        float left = chars[0].Rect.xMin - r.xMin;
        Assert.Equal((r.width - width) * fx, left, 1);
        float lineHeight = text.font.LineHeight(40);
        Assert.Equal((r.height - lineHeight) * fy, r.yMax - chars[0].Rect.yMax, 1);
    }

    /// <summary>
    /// The index counts markup: P is the seventh visible character, but "Terms " and the colour tag
    /// put it at 6 + 15 = 21 in the source. A point that hits no character gives -1.
    /// </summary>
    [Fact]
    public void The_character_under_a_point_is_found_by_its_source_index()
    {
        using var host = new HeadlessHost();
        var text = Label("Terms <color=#3366ff>Privacy</color>", Area(0, 0, 1000, 100));
        var p = text.characters.First(c => c.Char == 'P').Rect.center;
        Assert.Equal("Terms <color=#3366ff>Privacy</color>".IndexOf('P'), text.GetCharacterIndexAt(p));
        Assert.Equal(-1, text.GetCharacterIndexAt(new Vector2(10000, 0)));
    }

    [Fact]
    public void Best_fit_shrinks_a_long_text_until_it_fits()
    {
        using var host = new HeadlessHost();
        var text = Label("A rather long sentence for a small box", Area(0, 0, 300, 60), 60);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 8;
        text.resizeTextMaxSize = 60;
        Assert.True(text.drawnFontSize < 60);
        Assert.True(text.Layout().Height <= 60.01f);
        Assert.False(text.Layout().BrokeWord);
        // The size is fitted again for each new text, so it can grow back after shrinking.
        text.text = "Hi";
        Assert.True(text.drawnFontSize >= 30);
        // One long word shrinks until it fits on its line rather than breaking inside itself.
        text.text = "Extraordinarily";
        Assert.False(text.Layout().BrokeWord);
        Assert.Equal(1, text.Layout().LineCount);
    }

    /// <summary>
    /// The markup colour replaces the label's red, green and blue, but the label's alpha still
    /// applies: black at 0.5 with a red tag gives red 1 and alpha 0.5.
    /// </summary>
    [Fact]
    public void A_label_draws_one_run_per_colour_with_glyph_offsets_from_the_layout()
    {
        using var host = new HeadlessHost();
        var text = Label("ab<color=#ff0000>cd</color>", Area(0, 0, 1000, 100));
        text.color = new Color(0, 0, 0, 0.5f);
        host.Step();
        var runs = host.Runtime.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(new[] { "ab", "cd" }, runs.Select(r => r.Text));
        Assert.Equal(0.5f, runs[1].Color.a, 3);
        Assert.Equal(1f, runs[1].Color.r, 3);
        var chars = text.characters;
        // Offsets count from the run's own first character, so the second entry is the distance
        // between the first two characters.
        Assert.Equal(chars[1].Rect.x - chars[0].Rect.x, runs[0].GlyphOffsets![1], 3);
        Assert.Equal(40f, runs[0].FontSize, 3);
    }

    [Fact]
    public void An_outline_draws_the_label_four_times_behind_itself()
    {
        using var host = new HeadlessHost();
        var text = Label("+25", Area(0, 0, 400, 100));
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(137 / 255f, 85 / 255f, 49 / 255f);
        host.Step();
        // The four outline copies come first and the label last, at index 4, so the label is drawn
        // on top.
        var runs = host.Runtime.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(5, runs.Count);
        Assert.All(runs.Take(4), r => Assert.Equal(outline.effectColor, r.Color));
        Assert.Equal(Color.white, runs[4].Color);
        // Without the outline, the label is the only command left in the whole draw list.
        outline.enabled = false;
        host.Step();
        Assert.Single(host.Runtime.DrawList.Commands);
    }
}
