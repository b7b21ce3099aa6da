/*
 * Queues one frame's input changes as ImGui events, which the GUI applies at its next NewFrame, so
 * Feed has to run before that call. It keeps no state of its own: buttons and keys are sent only
 * when they change, and ImGui remembers what is held.
 */
using System.Numerics;
using ImGuiNET;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>Hands the frame's pointer, wheel, keys and typed text to the GUI, in its pixels.</summary>
internal static class ImGuiInputFeed
{
    /// <summary>
    /// Letters here serve shortcuts such as copy and paste; text itself arrives through TypedText.
    /// Left and right modifiers share one ImGui key.
    /// </summary>
    private static readonly (KeyCode Key, ImGuiKey ImKey)[] Keys =
    {
        (KeyCode.Tab, ImGuiKey.Tab), (KeyCode.LeftArrow, ImGuiKey.LeftArrow), (KeyCode.RightArrow, ImGuiKey.RightArrow),
        (KeyCode.UpArrow, ImGuiKey.UpArrow), (KeyCode.DownArrow, ImGuiKey.DownArrow), (KeyCode.PageUp, ImGuiKey.PageUp),
        (KeyCode.PageDown, ImGuiKey.PageDown), (KeyCode.Home, ImGuiKey.Home), (KeyCode.End, ImGuiKey.End),
        (KeyCode.Insert, ImGuiKey.Insert), (KeyCode.Delete, ImGuiKey.Delete), (KeyCode.Backspace, ImGuiKey.Backspace),
        (KeyCode.Space, ImGuiKey.Space), (KeyCode.Return, ImGuiKey.Enter), (KeyCode.KeypadEnter, ImGuiKey.KeypadEnter),
        (KeyCode.Escape, ImGuiKey.Escape), (KeyCode.A, ImGuiKey.A), (KeyCode.C, ImGuiKey.C), (KeyCode.V, ImGuiKey.V),
        (KeyCode.X, ImGuiKey.X), (KeyCode.Y, ImGuiKey.Y), (KeyCode.Z, ImGuiKey.Z),
        (KeyCode.LeftControl, ImGuiKey.ImGuiMod_Ctrl), (KeyCode.RightControl, ImGuiKey.ImGuiMod_Ctrl),
        (KeyCode.LeftShift, ImGuiKey.ImGuiMod_Shift), (KeyCode.RightShift, ImGuiKey.ImGuiMod_Shift),
        (KeyCode.LeftAlt, ImGuiKey.ImGuiMod_Alt), (KeyCode.RightAlt, ImGuiKey.ImGuiMod_Alt),
    };

    public static void Feed(ImGuiIOPtr io, InputState input, CanvasViewport viewport, float pixelsPerUnit)
    {
        // Goes through canvas units, so with pixelsPerUnit 1.5 a canvas x of 100 becomes 150.
        var canvas = viewport.ToCanvas(input.PointerPosition);
        io.AddMousePosEvent(canvas.X * pixelsPerUnit, canvas.Y * pixelsPerUnit);
        for (int b = 0; b < InputState.ButtonCount; b++)
        {
            // Down goes before up, so a click that starts and ends within one frame still arrives
            // as a press, then a release.
            if (input.GetButtonDown(b)) io.AddMouseButtonEvent(b, true);
            if (input.GetButtonUp(b)) io.AddMouseButtonEvent(b, false);
        }
        if (input.ScrollDelta != 0) io.AddMouseWheelEvent(0, input.ScrollDelta);
        foreach (var (key, imKey) in Keys)
        {
            if (input.GetKeyDown((int)key)) io.AddKeyEvent(imKey, true);
            if (input.GetKeyUp((int)key)) io.AddKeyEvent(imKey, false);
        }
        // Runes join surrogate pairs into one code point; control characters below 32, such as tab
        // (9), are dropped.
        foreach (var rune in input.TypedText.EnumerateRunes())
            if (rune.Value >= 32) io.AddInputCharacter((uint)rune.Value);
    }
}
