/*
 * Turns engine colours and rectangles into Raylib's own types for the renderer's draw calls.
 */
using RL = Raylib_cs;

namespace Quillmoth.Engine.Raylib;

internal static class RaylibConvert
{
    /// <summary>
    /// Clamping before the cast makes 1.2 (306) give 255, not wrap to 50.
    /// </summary>
    public static RL.Color ToRl(this Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));

    /// <summary>
    /// Neither scales nor rounds.
    /// </summary>
    public static RL.Rectangle ToRl(this Rect r) => new(r.x, r.y, r.width, r.height);
}
