/*
 * Turns label markup into a flat list of styled characters in a single left-to-right pass. Parse
 * offers each bracketed stretch to TryApply, which either changes the open styles and lets the tag
 * vanish, or refuses it so that it stays visible. Colours and sizes live on separate stacks local
 * to one call, so no state carries over between texts. Source indices count the markup too: the x
 * of "<b>x</b>" has index 3.
 */
using System.Globalization;

namespace Quillmoth.Engine.UI;

/// <summary>One character to show, with the style markup gave it and where it stood in the source text.</summary>
public readonly record struct StyledChar(char Char, int SourceIndex, Color? Color, float? Size);

/// <summary>
/// Reads label markup: &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;size=N&gt;, and &lt;b&gt;/&lt;i&gt;
/// (accepted, drawn plain), each closed by its end tag. Anything else, unclosed tags included,
/// shows as written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, string> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = "#00ffff", ["black"] = "#000000", ["blue"] = "#0000ff", ["brown"] = "#a52a2a",
        ["cyan"] = "#00ffff", ["darkblue"] = "#0000a0", ["fuchsia"] = "#ff00ff", ["green"] = "#008000",
        ["grey"] = "#808080", ["gray"] = "#808080", ["lightblue"] = "#add8e6", ["lime"] = "#00ff00",
        ["magenta"] = "#ff00ff", ["maroon"] = "#800000", ["navy"] = "#000080", ["olive"] = "#808000",
        ["orange"] = "#ffa500", ["purple"] = "#800080", ["red"] = "#ff0000", ["silver"] = "#c0c0c0",
        ["teal"] = "#008080", ["white"] = "#ffffff", ["yellow"] = "#ffff00",
    };

    public static List<StyledChar> Parse(string text, bool richText)
    {
        var result = new List<StyledChar>(text.Length);
        if (!richText)
        {
            for (int i = 0; i < text.Length; i++) result.Add(new StyledChar(text[i], i, null, null));
            return result;
        }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var italic = 0;
        int p = 0;
        while (p < text.Length)
        {
            if (text[p] == '<')
            {
                int close = text.IndexOf('>', p + 1);
                if (close > p)
                {
                    string tag = text.Substring(p + 1, close - p - 1);
                    // A refused tag loses nothing: its '<' is added below as text and scanning
                    // resumes one character later. In "<<b>x", the tag "<b" is refused, one '<' is
                    // shown, and then "b" is accepted.
                    if (TryApply(tag, colors, sizes, ref bold, ref italic)) { p = close + 1; continue; }
                }
            }
            result.Add(new StyledChar(text[p], p, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            p++;
        }
        return result;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        // Uses the same parser as drawing, so refused tags survive: "a<b>c</b><x>" gives "ac<x>".
        var chars = Parse(text, true);
        var sb = new System.Text.StringBuilder(chars.Count);
        foreach (var c in chars) sb.Append(c.Char);
        return sb.ToString();
    }

    /// <summary>
    /// Returns false without touching any style, which makes the caller show the tag. End tags need
    /// an open partner of their own kind, but kinds may interleave: after
    /// "&lt;color=red&gt;&lt;size=20&gt;&lt;/color&gt;" the size still holds.
    /// </summary>
    private static bool TryApply(string tag, Stack<Color> colors, Stack<float> sizes, ref int bold, ref int italic)
    {
        switch (tag)
        {
            case "/color": if (colors.Count == 0) return false; colors.Pop(); return true;
            case "/size": if (sizes.Count == 0) return false; sizes.Pop(); return true;
            case "b": bold++; return true;
            case "/b": if (bold == 0) return false; bold--; return true;
            case "i": italic++; return true;
            case "/i": if (italic == 0) return false; italic--; return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            if (!TryColor(Unquote(tag[6..]), out var c)) return false;
            colors.Push(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            // The invariant culture makes "12.5" read alike in every locale.
            if (!float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0) return false;
            sizes.Push(s);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Strips one matching pair of quotes. The length check keeps a lone quote from matching
    /// itself.
    /// </summary>
    private static string Unquote(string v) => v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>
    /// Names ignore case, unlike the tags themselves. The white set on failure is discarded by the
    /// caller.
    /// </summary>
    private static bool TryColor(string v, out Color c)
    {
        if (v.StartsWith('#')) return Color.TryParseHex(v, out c);
        if (Named.TryGetValue(v, out var hex)) return Color.TryParseHex(hex, out c);
        c = Color.white;
        return false;
    }
}
