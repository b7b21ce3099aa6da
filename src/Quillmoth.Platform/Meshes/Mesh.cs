using System.Numerics;

namespace Quillmoth.Platform;

/// <summary>
/// A mesh built in code: vertices, triangles (three vertex indices each), texture coordinates and
/// a name; normals come from <see cref="RecalculateNormals"/>. Nothing draws it on the desktop.
/// </summary>
public sealed class Mesh
{
    public string name { get; set; } = "";
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public int[] triangles { get; set; } = Array.Empty<int>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    public Vector3[] normals { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Each vertex's normal: the normalised sum of the faces it belongs to, by their winding.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        normals = sums.Select(n => n == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(n)).ToArray();
    }
}
