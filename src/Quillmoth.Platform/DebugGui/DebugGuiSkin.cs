/*
 * Writes the debug GUI's palette and metrics into the immediate-mode library's style object. The
 * pass applies sizes when the window's scale changes, while colours are applied again as controls
 * are drawn, because callers may change the tint between two controls. Both methods assign from
 * fixed values, so repeating a call gives the same result instead of compounding the last one.
 */
using System.Numerics;
using ImGuiNET;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// The debug GUI's look: dark translucent panels and dark buttons under whatever text colour the
/// caller sets, sizes given in reference units and scaled to the window's pixels.
/// </summary>
internal static class DebugGuiSkin
{
    public static readonly Color Window = new(0.09f, 0.09f, 0.11f, 0.94f);
    public static readonly Color Title = new(0.04f, 0.04f, 0.05f, 1f);
    public static readonly Color Button = new(0.16f, 0.16f, 0.19f, 1f);
    public static readonly Color ButtonHovered = new(0.24f, 0.24f, 0.28f, 1f);
    public static readonly Color ButtonActive = new(0.10f, 0.10f, 0.12f, 1f);
    public static readonly Color Selected = new(0.02f, 0.02f, 0.03f, 1f);
    public static readonly Color SelectedEdge = new(0.92f, 0.92f, 0.95f, 1f);
    public static readonly Color Field = new(0.02f, 0.02f, 0.03f, 1f);
    public static readonly Color Edge = new(0.45f, 0.45f, 0.50f, 1f);
    public static readonly Color Scrollbar = new(0.05f, 0.05f, 0.06f, 0.6f);
    public static readonly Color Grab = new(0.40f, 0.40f, 0.45f, 1f);

    /// <summary>
    /// The factor s is pixels per reference unit. At 0.5 the window padding of 18 by 14 becomes 9
    /// by 7 pixels.
    /// </summary>
    public static void ApplySizes(ImGuiStylePtr style, float s)
    {
        style.WindowPadding = new Vector2(18, 14) * s;
        style.FramePadding = new Vector2(16, 6) * s;
        style.ItemSpacing = new Vector2(14, 12) * s;
        style.ItemInnerSpacing = new Vector2(10, 8) * s;
        style.WindowRounding = 10 * s;
        style.FrameRounding = 8 * s;
        style.ChildRounding = 6 * s;
        style.ScrollbarSize = 26 * s;
        style.ScrollbarRounding = 8 * s;
        style.GrabMinSize = 24 * s;
        // Borders keep at least one pixel: at a scale of 0.25 the product would be 0.5.
        style.WindowBorderSize = MathF.Max(1, 2 * s);
        style.FrameBorderSize = MathF.Max(1, 2 * s);
        style.ChildBorderSize = 0;
        // The library's larger default minimum would stretch the bare windows that hold small free
        // buttons.
        style.WindowMinSize = Vector2.One;
        style.WindowTitleAlign = new Vector2(0.5f, 0.5f);
        style.ButtonTextAlign = new Vector2(0.5f, 0.5f);
        style.AntiAliasedLines = true;
        style.AntiAliasedFill = true;
    }

    /// <summary>The skin's colours under <paramref name="tint"/>, text in <paramref name="content"/>.</summary>
    public static void ApplyColours(ImGuiStylePtr style, Color tint, Color content)
    {
        // Text is tinted like the rest, so its final colour is content times tint.
        void Set(ImGuiCol slot, Color c) => style.Colors[(int)slot] = V(c * tint);
        Set(ImGuiCol.Text, content);
        Set(ImGuiCol.WindowBg, Window);
        Set(ImGuiCol.ChildBg, new Color(0, 0, 0, 0));
        Set(ImGuiCol.TitleBg, Title);
        Set(ImGuiCol.TitleBgActive, Title);
        Set(ImGuiCol.TitleBgCollapsed, Title);
        Set(ImGuiCol.Border, Edge);
        Set(ImGuiCol.Button, Button);
        Set(ImGuiCol.ButtonHovered, ButtonHovered);
        Set(ImGuiCol.ButtonActive, ButtonActive);
        // The three field slots share one colour, so a field does not change under the pointer or
        // while edited.
        Set(ImGuiCol.FrameBg, Field);
        Set(ImGuiCol.FrameBgHovered, Field);
        Set(ImGuiCol.FrameBgActive, Field);
        Set(ImGuiCol.ScrollbarBg, Scrollbar);
        Set(ImGuiCol.ScrollbarGrab, Grab);
        Set(ImGuiCol.ScrollbarGrabHovered, Grab);
        Set(ImGuiCol.ScrollbarGrabActive, Grab);
        Set(ImGuiCol.TextSelectedBg, new Color(0.35f, 0.45f, 0.75f, 0.6f));
        Set(ImGuiCol.NavHighlight, new Color(0, 0, 0, 0));
    }

    public static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);
}
