using System.Numerics;

namespace Quillmoth.Game;

/// <summary>
/// How a drag path answers the pointer entering a cell: it grows by orthogonal neighbours only,
/// never holds a cell twice, and sliding back along it shortens it.
/// </summary>
public static class LinkPath
{
    public enum Step
    {
        /// <summary>The path stays as it is.</summary>
        None,
        /// <summary>The cell joins the end of the path.</summary>
        Append,
        /// <summary>The path is cut back to end at the cell, which it already holds.</summary>
        CutBack,
    }

    /// <summary>What entering <paramref name="cell"/> does to <paramref name="path"/>; for a cut, <paramref name="keep"/> is how many cells stay.</summary>
    public static Step Decide(IReadOnlyList<Vector2> path, Vector2 cell, out int keep)
    {
        keep = path.Count;
        if (path.Count == 0) return Step.None;
        if (path.Count >= 2)
        {
            for (int i = 0; i < path.Count; i++)
            {
                if (path[i] != cell) continue;
                keep = i + 1;
                return Step.CutBack;
            }
        }
        return IsNeighbour(path[^1], cell) ? Step.Append : Step.None;
    }

    /// <summary>One step left, right, up or down; never diagonal, never further.</summary>
    public static bool IsNeighbour(Vector2 a, Vector2 b)
    {
        var d = Vector2.Abs(a - b);
        return d.X + d.Y == 1f;
    }
}
