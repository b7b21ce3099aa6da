using System.Numerics;
using ImGuiNET;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// The GUI's finished frame as triangle runs in canvas units, each with its clip, kept until the
/// next frame replaces it (a paused window draws the last one again).
/// </summary>
internal sealed unsafe class ImGuiDrawOutput
{
    private MeshVertex[] _vertices = new MeshVertex[4096];
    private readonly List<(Rect Clip, int Start, int Count)> _runs = new();

    public int VertexCount { get; private set; }

    public void Take(ImDrawDataPtr data, float unitsPerPixel)
    {
        _runs.Clear();
        VertexCount = 0;
        if (data.NativePtr == null || data.TotalIdxCount == 0) return;
        // Every run points into one array, so it must not grow once runs refer to it.
        if (_vertices.Length < data.TotalIdxCount) _vertices = new MeshVertex[data.TotalIdxCount * 3 / 2];
        int n = 0;
        for (int l = 0; l < data.CmdListsCount; l++)
        {
            var list = data.CmdListsRange[l];
            var vtx = (ImDrawVert*)list.VtxBuffer.Data;
            var idx = (ushort*)list.IdxBuffer.Data;
            for (int c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                if (cmd.UserCallback != IntPtr.Zero || cmd.ElemCount == 0) continue;
                var r = cmd.ClipRect * unitsPerPixel;
                int start = n;
                for (uint i = 0; i < cmd.ElemCount; i++)
                {
                    var v = vtx[cmd.VtxOffset + idx[cmd.IdxOffset + i]];
                    _vertices[n++] = new MeshVertex(v.pos * unitsPerPixel, v.uv, v.col);
                }
                _runs.Add((new Rect(r.X, r.Y, r.Z - r.X, r.W - r.Y), start, n - start));
            }
        }
        VertexCount = n;
    }

    public void AppendTo(DrawList list, Texture2D texture)
    {
        foreach (var (clip, start, count) in _runs)
        {
            list.PushClip(clip);
            list.Triangles(texture, _vertices, start, count);
            list.PopClip();
        }
    }
}
