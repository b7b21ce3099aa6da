using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// A developer's sketch of a hexagonal board: walks the cells within three steps of the origin in
/// cube coordinates (x + y + z = 0), placing each on the ground plane in turn, and builds a hexagon
/// mesh. Nothing is made from either.
/// </summary>
public sealed class GenHexShapeTest : Component
{
    public List<Vector3> pointlist = new();
    public float hexRadius = 1;
    public Vector3[] cube_directions =
    {
        new(1, -1, 0), new(1, 0, -1), new(0, 1, -1), new(-1, 1, 0), new(-1, 0, 1), new(0, -1, 1),
    };

    public Vector3 cube_direction(int i) => cube_directions[i];

    /// <summary>The cell and its neighbours, then theirs, three levels deep; every new cell joins <see cref="pointlist"/>.</summary>
    public List<Vector3> FindList(Vector3 pos, int index)
    {
        var list = new List<Vector3> { pos };
        if (index + 1 > 3) return list;
        for (int i = 0; i < cube_directions.Length; i++) list.Add(pos + cube_direction(i));
        foreach (var entry in list)
            foreach (var point in FindList(entry, index + 1).ToArray())
                if (!pointlist.Contains(point)) pointlist.Add(point);
        return pointlist;
    }

    protected override void Start() => StartCoroutine(PlaceCells());

    private IEnumerator PlaceCells()
    {
        FindList(Vector3.Zero, 0);
        foreach (var cell in pointlist.ToArray())
        {
            var position = new Vector3(hexRadius * MathF.Sqrt(3) * (cell.X + cell.Y / 2), 0, cell.Y * hexRadius * 3 / 2);
            // Adding zero turns a negative zero into a plain one.
            string name = string.Create(CultureInfo.InvariantCulture, $"Hex[{cell.X},{cell.Y},{-cell.X - cell.Y + 0f}]");
            _ = (position, name);
            yield return new WaitForSeconds(0.2f);
        }
    }

    /// <summary>Left empty: the sketch never made the cells.</summary>
    public void CreateHexGO(Vector3 position, string name)
    {
    }

    /// <summary>Corner <paramref name="k"/> (0 to 5) of a pointy-topped hexagon on the ground plane.</summary>
    public static Vector3 Corner(Vector3 origin, float radius, int k)
    {
        float angle = (60 * k + 30) * MathF.PI / 180;
        return new Vector3(origin.X + radius * MathF.Cos(angle), 0, origin.Z + radius * MathF.Sin(angle));
    }

    public static Mesh GetHexMesh(float radius)
    {
        var mesh = new Mesh
        {
            vertices = Enumerable.Range(0, 6).Select(k => Corner(Vector3.Zero, radius, k)).ToArray(),
            triangles = new[] { 0, 2, 1, 0, 5, 2, 2, 5, 3, 3, 5, 4 },
            uv = new Vector2[] { new(0.5f, 1), new(1, 0.75f), new(1, 0.25f), new(0.5f, 0), new(0, 0.25f), new(0, 0.75f) },
            name = "Hexagonal Plane",
        };
        mesh.RecalculateNormals();
        return mesh;
    }
}
