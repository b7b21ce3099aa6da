using System.Numerics;

namespace Quillmoth.Game;

/// <summary>The geometry of the board's animations: half-circle flights and the anti-diagonal walk.</summary>
public sealed partial class BattleLogic
{
    private const float Pi = 3.1415927f;

    /// <summary>A world position on the board's plane.</summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Six points on the half circle whose diameter joins the two points, from
    /// <paramref name="startpos"/> to <paramref name="endpos"/>, 36 degrees apart, turning clockwise.
    /// </summary>
    public static List<Vector3> GetRoundPath(Vector2 endpos, Vector2 startpos)
    {
        float r = Vector2.Distance(endpos, startpos) / 2f;
        float a = angle_180(endpos - startpos, new Vector2(-1, 0));
        var c = RoundPos(startpos, a, r);
        float o = angle_180(endpos - c, new Vector2(1, 0));
        float b = angle_180(startpos - c, new Vector2(1, 0));
        float step = (MathF.Min(o, b) - MathF.Max(o, b)) / 5f;
        var points = new List<Vector3>(6);
        for (int i = 0; i < 6; i++)
        {
            var p = RoundPos(c, o + step * i, r);
            points.Add(new Vector3(p, 0));
        }
        return points;
    }

    /// <summary>The angle between two vectors in degrees (0 when either is zero), negative when form × to points out of the screen.</summary>
    public static float angle_180(Vector2 form, Vector2 to)
    {
        float lengths = MathF.Sqrt(form.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(form, to) / lengths, -1f, 1f);
        float angle = MathF.Acos(cos) * 180f / Pi;
        float crossZ = form.X * to.Y - form.Y * to.X;
        return crossZ > 0 ? -angle : angle;
    }

    public static Vector2 RoundPos(Vector2 centerpos, float angle, float length)
    {
        float phi = angle * Pi / 180f;
        return centerpos - length * new Vector2(MathF.Cos(phi), MathF.Sin(phi));
    }

    /// <summary><paramref name="pos"/>, then the anti-diagonals from x + y = pos.x + pos.y down to 0; walked from its end.</summary>
    public static List<Vector2> SerchOverAniMatrix(Vector2 pos)
    {
        var list = new List<Vector2> { pos };
        for (int n = (int)(pos.X + pos.Y); n >= 0; n--) list.AddRange(FindPosList(pos, n));
        return list;
    }

    /// <summary>The cells (x, n − x) for x from pos.x down to 0 whose row lies within 0..pos.y.</summary>
    public static List<Vector2> FindPosList(Vector2 pos, int count)
    {
        var list = new List<Vector2>();
        for (int x = (int)pos.X; x >= 0; x--)
        {
            int y = count - x;
            if (y >= 0 && y <= pos.Y) list.Add(new Vector2(x, y));
        }
        return list;
    }
}
