using Stopwatch = System.Diagnostics.Stopwatch;
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// A developer's timing of the answer rows' layout search, with a few two-dimensional angle
/// routines kept beside it. The objects it points to are empty holders the scene sets.
/// </summary>
public sealed class Test2 : Component
{
    /// <summary>Letter cells overlap by 5 and words stand 18 apart.</summary>
    public const float LetterOverlap = -5;
    public const float WordGap = 18;
    /// <summary>The answer panel's width; a wider row is scaled down to it.</summary>
    public const float PanelWidth = 1018;

    public GameObject? startCtrl;
    public GameObject? EndCtrl;
    public GameObject? moveing;
    public GameObject? CamearCamera;
    public GameObject? cube;
    public List<string> wordslist = new() { "ABASE", "ABASEMENT", "ABASH", "ABASHED", "ABATE", "ABATEMENT", "ABATTOIR", "ABAYA", "ABBE", "ABBEY" };
    public Vector2 ItemRect = new(60, 60);

    /// <summary>How many splits each <see cref="Get2levelSize"/> weighed, and the scale <see cref="GetSize"/> settled on.</summary>
    public readonly List<int> candidatesTried = new();
    public float lastScale;

    protected override void Start()
    {
        Debug.LogError("Test2 start after " + Time.realtimeSinceStartup + " s");
        var watch = Stopwatch.StartNew();
        var rows = GetSize(wordslist);
        Debug.LogError("Test2 rows: " + rows.Count);
        Debug.LogError("Test2 GetSize took " + watch.Elapsed.TotalSeconds + " s");
    }

    /// <summary>The split of the words, in order, into <paramref name="rows"/> rows (1 to 3) whose widths differ least.</summary>
    public List<List<string>> Get2levelSize(List<string> words, int rows, out List<float> widths)
    {
        var best = new List<List<string>>();
        widths = new List<float>();
        float bestSpread = 9999;
        int tried = 0;
        foreach (var candidate in Splits(words, rows))
        {
            tried++;
            var rowWidths = candidate.Select(RowWidth).ToList();
            float spread = rowWidths.Max() - rowWidths.Min();
            if (spread < bestSpread)
            {
                bestSpread = spread;
                best = candidate;
                widths = rowWidths;
            }
        }
        candidatesTried.Add(tried);
        return best;
    }

    private static IEnumerable<List<List<string>>> Splits(List<string> w, int rows)
    {
        int n = w.Count;
        List<string> Part(int from, int to) => w.GetRange(from, to - from + 1);
        switch (rows)
        {
            case 1:
                yield return new List<List<string>> { Part(0, n - 1) };
                break;
            case 2:
                for (int i = 0; i <= n - 2; i++) yield return new List<List<string>> { Part(0, i), Part(i + 1, n - 1) };
                break;
            case 3:
                for (int i = 0; i <= n - 3; i++)
                    for (int j = i + 1; j <= n - 2; j++)
                        yield return new List<List<string>> { Part(0, i), Part(i + 1, j), Part(j + 1, n - 1) };
                break;
        }
    }

    public float RowWidth(List<string> row)
        => row.Sum(word => ItemRect.X * word.Length + (word.Length - 1) * LetterOverlap) + WordGap * (row.Count - 1);

    /// <summary>Tries 3, 2 and 1 rows and keeps the first that needs the least shrinking (more rows win a tie).</summary>
    public List<List<string>> GetSize(List<string> words)
    {
        List<List<string>>? best = null;
        float bestScale = -1;
        foreach (int rows in new[] { 3, 2, 1 })
        {
            var split = Get2levelSize(words, rows, out var widths);
            if (widths.Count == 0) continue;
            float scale = Math.Clamp(PanelWidth / widths.Max(), 0, 1);
            _ = ItemRect.Y * rows;
            if (scale > bestScale)
            {
                bestScale = scale;
                best = split;
            }
        }
        lastScale = bestScale;
        Debug.Log("Test2 scale: " + bestScale);
        return best ?? new List<List<string>>();
    }

    /// <summary>The unsigned angle in degrees, negative when turning from <paramref name="from"/> to <paramref name="to"/> goes counter-clockwise.</summary>
    public static float angle_180(Vector2 from, Vector2 to)
    {
        float length = from.Length() * to.Length();
        if (length == 0) return 0;
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / length, -1, 1)) * 180 / MathF.PI;
        return from.X * to.Y - from.Y * to.X > 0 ? -angle : angle;
    }

    /// <summary>The point <paramref name="length"/> from <paramref name="center"/> at <paramref name="angle"/> degrees, y going down.</summary>
    public static Vector2 RoundPos(Vector2 center, float angle, float length)
    {
        float rad = angle * MathF.PI / 180;
        return new Vector2(center.X + MathF.Cos(rad) * length, center.Y - MathF.Sin(rad) * length);
    }

    public void Forwordpos()
    {
        if (startCtrl == null || EndCtrl == null) return;
        var start = Flat(startCtrl);
        var end = Flat(EndCtrl);
        EndCtrl.transform.localEulerAngles = new Vector3(0, 0, angle_180(start - end, new Vector2(0, -1)));
    }

    public bool FocusOnHero1()
    {
        if (cube == null || CamearCamera == null) return false;
        var toCamera = CamearCamera.transform.position - cube.transform.position;
        var e = cube.transform.localEulerAngles * (MathF.PI / 180);
        var facing = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z));
        var a = new Vector2(toCamera.X, toCamera.Z);
        var b = new Vector2(facing.X, facing.Z);
        float signed = angle_180(b, a);
        Debug.Log("Test2 angle to the camera: " + signed);
        if (MathF.Abs(signed) >= 10) return false;
        Debug.Log("Test2 facing the camera");
        return true;
    }

    public void Moveing()
    {
        if (startCtrl == null || EndCtrl == null || moveing == null) return;
        var start = Flat(startCtrl);
        var end = Flat(EndCtrl);
        float d = Vector2.Distance(start, end);
        float angle = angle_180(end - start, Vector2.UnitX);
        var to = RoundPos(start, angle, d / 2);
        moveing.transform.position = new Vector3(to, moveing.transform.position.Z);
        var around = new List<Vector2>();
        for (int k = 0; k < 6; k++) around.Add(RoundPos(to, angle + 60 * k, d / 2));
    }

    private static Vector2 Flat(GameObject go) => new(go.transform.position.X, go.transform.position.Y);
}
