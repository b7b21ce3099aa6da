using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests;

/// <summary>A tester's hand on the debug GUI over the headless host: find a control by its text, tap it, press keys, type.</summary>
public static class DebugGuiHand
{
    /// <summary>The <paramref name="nth"/> control of the last pass showing <paramref name="text"/>.</summary>
    public static DebugGuiItem GuiItem(string text, DebugGuiItemKind? kind = null, int nth = 0)
    {
        var found = DebugGui.Items.Where(i => i.Text == text && (kind == null || i.Kind == kind)).ToList();
        Assert.True(found.Count > nth, $"no debug control \"{text}\"; drawn: {string.Join(" | ", DebugGui.Items.Select(i => i.Kind + " " + i.Text))}");
        return found[nth];
    }

    public static bool GuiShows(string text) => DebugGui.Items.Any(i => i.Text == text);

    public static void TapGui(this HeadlessHost host, string text, DebugGuiItemKind? kind = null, int nth = 0)
        => host.TapCanvas(GuiItem(text, kind, nth).Rect.center);

    /// <summary>Down in one frame, up in the next.</summary>
    public static void PressKey(this HeadlessHost host, KeyCode key)
    {
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
        host.Step();
    }

    /// <summary>Each letter as a key press that types it, one frame down and one up.</summary>
    public static void TypeLetters(this HeadlessHost host, string letters)
    {
        foreach (char c in letters)
        {
            var key = char.IsAsciiLetter(c) ? KeyCode.A + (char.ToUpperInvariant(c) - 'A') : char.IsAsciiDigit(c) ? KeyCode.Alpha0 + (c - '0') : KeyCode.None;
            if (key != KeyCode.None) host.KeyDown(key);
            host.Type(c.ToString());
            host.Step();
            if (key != KeyCode.None) host.KeyUp(key);
            host.Step();
        }
    }

    /// <summary>Ctrl+A in the focused field: everything in it selected, so typing replaces it.</summary>
    public static void SelectAll(this HeadlessHost host)
    {
        host.KeyDown(KeyCode.LeftControl);
        host.KeyDown(KeyCode.A);
        host.Step();
        host.KeyUp(KeyCode.A);
        host.KeyUp(KeyCode.LeftControl);
        host.Step();
    }

    public static void TouchFingers(this HeadlessHost host, params int[] fingers)
    {
        foreach (int f in fingers) host.TouchDown(f, new Vector2(200 + 100 * f, 1200));
    }

    /// <summary>Whether the last drawing holds any triangle list (the GUI draws only those).</summary>
    public static bool DrewTriangles(this HeadlessHost host) => host.Runtime.DrawList.Commands.Any(c => c.Kind == DrawKind.Triangles);
}
