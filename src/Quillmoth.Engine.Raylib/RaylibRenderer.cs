using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>Plays a frame's draw list back into the window, scaling canvas units through the viewport.</summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly Dictionary<Texture2D, RL.Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, int> _revisions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, (int Skip, Task<TexturePixels?> Pixels)> _decoding = new(ReferenceEqualityComparer.Instance);
    // How many top levels each picture's texture leaves out; a bigger window uploads it again with more.
    private readonly Dictionary<Texture2D, int> _skipped = new(ReferenceEqualityComparer.Instance);
    private int _skip;
    private readonly FontCache _fonts = new();
    private readonly Stack<Rect> _clips = new();

    public Color Background { get; set; } = new(0.10f, 0.09f, 0.16f, 1f);
    public Color LetterboxColor { get; set; } = new(0.05f, 0.05f, 0.08f, 1f);

    public void Render(DrawList list, CanvasViewport vp)
    {
        _skip = LevelsToSkip(vp.Scale);
        ClearBackground(LetterboxColor.ToRl());
        var canvas = vp.ToWindow(new Rect(0, 0, CanvasViewport.ReferenceWidth, CanvasViewport.ReferenceHeight));
        DrawRectangleRec(canvas.ToRl(), Background.ToRl());
        _clips.Clear();
        BeginClip(canvas);
        foreach (ref readonly var cmd in list.AsSpan())
        {
            switch (cmd.Kind)
            {
                case DrawKind.FillRect:
                    {
                        // Raylib places the origin point at the rectangle's x, y.
                        var dest = vp.ToWindow(cmd.Dest);
                        var origin = cmd.Origin * vp.Scale;
                        DrawRectanglePro(new RL.Rectangle(dest.x + origin.X, dest.y + origin.Y, dest.width, dest.height), origin, cmd.Rotation, cmd.Color.ToRl());
                        break;
                    }
                case DrawKind.RoundedRect:
                    DrawRectangleRounded(vp.ToWindow(cmd.Dest).ToRl(), cmd.Roundness, 12, cmd.Color.ToRl());
                    break;
                case DrawKind.Circle:
                    {
                        var r = vp.ToWindow(cmd.Dest);
                        DrawCircleV(new Vector2(r.x + r.width / 2, r.y + r.height / 2), r.width / 2, cmd.Color.ToRl());
                        break;
                    }
                case DrawKind.Sprite when cmd.Texture != null:
                    {
                        var tex = Upload(cmd.Texture);
                        if (tex.Id == 0) break;
                        var dest = vp.ToWindow(cmd.Dest);
                        DrawTexturePro(tex, cmd.Source.ToRl(), new RL.Rectangle(dest.x + cmd.Origin.X * vp.Scale, dest.y + cmd.Origin.Y * vp.Scale, dest.width, dest.height), cmd.Origin * vp.Scale, cmd.Rotation, cmd.Color.ToRl());
                        break;
                    }
                case DrawKind.Text when cmd.Text != null:
                    DrawText(in cmd, vp);
                    break;
                case DrawKind.NineSlice when cmd.Texture != null:
                    DrawNineSlice(in cmd, vp);
                    break;
                case DrawKind.Iris:
                    DrawIris(in cmd, vp);
                    break;
                case DrawKind.Triangles when cmd.Texture != null && cmd.Vertices != null:
                    DrawTriangles(in cmd, vp);
                    break;
                case DrawKind.PushClip:
                    {
                        var r = vp.ToWindow(cmd.Dest);
                        if (_clips.Count > 0) r = Rect.Intersect(r, _clips.Peek());
                        BeginClip(r);
                        break;
                    }
                case DrawKind.PopClip:
                    // The canvas clip at the bottom stays until the frame ends.
                    if (_clips.Count > 1) EndClip();
                    break;
            }
        }
        EndScissorMode();
    }

    /// <summary>The cover clipped to its rectangle, with a slightly feathered round hole.</summary>
    private void DrawIris(in DrawCommand cmd, CanvasViewport vp)
    {
        var dest = vp.ToWindow(cmd.Dest);
        var clip = _clips.Count > 0 ? Rect.Intersect(dest, _clips.Peek()) : dest;
        if (clip.width <= 0 || clip.height <= 0) return;
        BeginClip(clip);
        var centre = vp.ToWindow(cmd.Dest.position + cmd.Origin);
        float hole = cmd.Radius * vp.Scale;
        if (hole <= 0.5f)
        {
            DrawRectangleRec(dest.ToRl(), cmd.Color.ToRl());
        }
        else
        {
            float far = MathF.Sqrt(dest.width * dest.width + dest.height * dest.height) + MathF.Abs(centre.X - dest.center.X) + MathF.Abs(centre.Y - dest.center.Y);
            float feather = MathF.Min(hole, 6f * vp.Scale + 1f);
            DrawRing(centre, hole + feather, far, 0, 360, 128, cmd.Color.ToRl());
            const int steps = 4;
            for (int i = 0; i < steps; i++)
            {
                float inner = hole + feather * i / steps;
                var c = cmd.Color;
                c.a *= (i + 1) / (float)(steps + 1);
                DrawRing(centre, inner, hole + feather * (i + 1) / steps, 0, 360, 128, c.ToRl());
            }
        }
        EndClip();
    }

    private void DrawTriangles(in DrawCommand cmd, CanvasViewport vp)
    {
        var tex = Upload(cmd.Texture!);
        if (tex.Id == 0) return;
        var vertices = cmd.Vertices!;
        int end = Math.Min(cmd.VertexStart + cmd.VertexCount, vertices.Length);
        // Whole-pixel offsets keep the GUI's pixel-aligned text sharp beside an odd letterbox.
        float ox = MathF.Round(vp.OffsetX), oy = MathF.Round(vp.OffsetY), scale = vp.Scale;
        const int chunk = 3 * 1024;
        // GUI meshes come in either winding; the batch so far keeps the culling it was made with.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        for (int from = cmd.VertexStart; from + 2 < end; from += chunk)
        {
            int to = Math.Min(from + chunk, end - (end - from) % 3);
            RL.Rlgl.CheckRenderBatchLimit(to - from);
            // Beginning a new mode binds the default texture: bind ours after it.
            RL.Rlgl.Begin(RL.DrawMode.Triangles);
            RL.Rlgl.SetTexture(tex.Id);
            for (int i = from; i < to; i++)
            {
                ref readonly var v = ref vertices[i];
                uint c = v.Rgba;
                RL.Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                RL.Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                RL.Rlgl.Vertex2f(v.Position.X * scale + ox, v.Position.Y * scale + oy);
            }
            RL.Rlgl.End();
            RL.Rlgl.SetTexture(0);
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
    }

    private void DrawText(in DrawCommand cmd, CanvasViewport vp)
    {
        float px = cmd.FontSize * vp.Scale;
        var pos = vp.ToWindow(cmd.Dest.position);
        var offsets = cmd.GlyphOffsets;
        if (offsets == null || string.IsNullOrEmpty(cmd.Font))
        {
            var plain = _fonts.Get(cmd.Font, px);
            DrawTextEx(plain, cmd.Text!, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), px, 0, cmd.Color.ToRl());
            return;
        }

        // Laid-out labels carry each character's place; the font is rasterised at or just above the
        // drawn size (Raylib sizes by ascender-to-descender height, labels by the em).
        var metrics = UI.Font.ForFile(cmd.Font);
        float size = px * metrics.PixelHeightPerEm;
        var font = _fonts.Get(cmd.Font, size);
        float drawSize = FontSizes.DrawnAsRasterised(font.BaseSize) ? font.BaseSize : size;
        var text = cmd.Text!;
        var color = cmd.Color.ToRl();
        bool turned = cmd.Rotation != 0;
        if (turned)
        {
            RL.Rlgl.PushMatrix();
            RL.Rlgl.Translatef(pos.X, pos.Y, 0);
            RL.Rlgl.Rotatef(cmd.Rotation, 0, 0, 1);
            pos = Vector2.Zero;
        }
        for (int i = 0; i < text.Length && i < offsets.Length; i++)
        {
            char c = text[i];
            if (c == ' ' || char.IsSurrogate(c)) continue;
            var at = new Vector2(pos.X + offsets[i] * vp.Scale, pos.Y);
            // Whole pixels keep unturned glyphs sharp.
            if (!turned) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            DrawTextCodepoint(font, c, at, drawSize, color);
        }
        if (turned) RL.Rlgl.PopMatrix();
    }

    private void DrawNineSlice(in DrawCommand cmd, CanvasViewport vp)
    {
        var tex = Upload(cmd.Texture!);
        if (tex.Id == 0) return;
        var src = cmd.Source;
        var s = cmd.Slice;
        var b = cmd.Border * vp.Scale;
        var dest = vp.ToWindow(cmd.Dest);
        // On the stack: a busy screen draws many sliced panels every frame.
        Span<float> sx = stackalloc float[] { src.x, src.x + s.X, src.xMax - s.Z, src.xMax };
        Span<float> sy = stackalloc float[] { src.y, src.y + s.Y, src.yMax - s.W, src.yMax };
        Span<float> dx = stackalloc float[] { 0, b.X, dest.width - b.Z, dest.width };
        Span<float> dy = stackalloc float[] { 0, b.Y, dest.height - b.W, dest.height };
        NarrowMiddle(sx, dx, s.X + s.Z, b.X + b.Z);
        NarrowMiddle(sy, dy, s.Y + s.W, b.Y + b.W);
        bool turned = cmd.Rotation != 0;
        if (!turned)
        {
            // Snap the cuts to whole pixels so the nine parts meet without seams.
            for (int i = 0; i < 4; i++)
            {
                dx[i] = MathF.Round(dest.x + dx[i]);
                dy[i] = MathF.Round(dest.y + dy[i]);
            }
        }
        bool centre = !ReferenceEquals(cmd.Extra, UI.Image.NoCentre);
        var color = cmd.Color.ToRl();
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (!centre && row == 1 && col == 1) continue;
            float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
            if (w <= 0 || h <= 0) continue;
            var part = new RL.Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
            if (!turned) DrawTexturePro(tex, part, new RL.Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0, color);
            else DrawTexturePro(tex, part, new RL.Rectangle(dest.x, dest.y, w, h), new Vector2(-dx[col], -dy[row]), cmd.Rotation, color);
        }
    }

    /// <summary>
    /// A middle part squeezed far below its source size would sample a small mip level, which
    /// blends in the sprite's rim and the atlas neighbours (dark seams through thin bars, stubs at
    /// the sides of flat panels). The middle is uniform along its axis, so it reads a centred strip
    /// no denser than the borders are drawn.
    /// </summary>
    private static void NarrowMiddle(Span<float> source, ReadOnlySpan<float> dest, float sourceBorders, float destBorders)
    {
        float have = source[2] - source[1];
        float room = dest[2] - dest[1];
        if (have <= 0 || room <= 0 || destBorders <= 0) return;
        float want = room * Math.Max(sourceBorders / destBorders, 1f);
        if (want >= have) return;
        float mid = (source[1] + source[2]) / 2;
        source[1] = mid - want / 2;
        source[2] = mid + want / 2;
    }

    private void BeginClip(Rect r)
    {
        if (_clips.Count > 0) EndScissorMode();
        _clips.Push(r);
        Scissor(r);
    }

    /// <summary>Drops the innermost clip and goes back to the one that was in force.</summary>
    private void EndClip()
    {
        _clips.Pop();
        EndScissorMode();
        if (_clips.Count > 0) Scissor(_clips.Peek());
    }

    private static void Scissor(Rect r)
        => BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));

    /// <summary>
    /// Top levels of a picture that a canvas at this scale never samples: at half size or less the
    /// full-size level only costs memory and decoding.
    /// </summary>
    public static int LevelsToSkip(float scale)
        => scale <= 0 || scale > 0.5f ? 0 : (int)MathF.Floor(MathF.Log2(1 / scale) + 1e-3f);

    /// <summary>Starts decoding a picture on a worker, so its first draw only uploads it.</summary>
    public void Prefetch(Texture2D texture)
    {
        if (_textures.ContainsKey(texture) || _decoding.ContainsKey(texture) || texture.SourcePath == null) return;
        string path = texture.SourcePath;
        int skip = LevelsToSkip(CanvasViewport.For(GetScreenWidth(), GetScreenHeight()).Scale);
        _decoding[texture] = (skip, Task.Run(() => File.Exists(path) ? TexturePixels.Decode(path, skip) : null));
    }

    /// <summary>Drops the decodes that nothing drew; their pictures are decoded again if they are ever drawn.</summary>
    public void DropPrefetches()
    {
        foreach (var (_, task) in _decoding.Values) task.ContinueWith(t => t.Result?.Dispose(), TaskScheduler.Default);
        _decoding.Clear();
    }

    private RL.Texture2D Upload(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var tex))
        {
            if (IsCurrent(texture)) return tex;
            if (tex.Id != 0) UnloadTexture(tex);
        }
        tex = default;
        _revisions[texture] = texture.Revision;
        if (texture.Pixels != null)
        {
            tex = UploadPixels(texture.Pixels, texture.width, texture.height);
        }
        else
        {
            tex = UploadFile(texture);
        }
        _textures[texture] = tex;
        texture.Native = tex;
        return tex;
    }

    /// <summary>
    /// Whether the uploaded texture still stands: pixels made in memory until they change, an atlas
    /// picture until the window grows to sample a level it left out.
    /// </summary>
    private bool IsCurrent(Texture2D texture)
        => texture.Pixels != null
            ? _revisions[texture] == texture.Revision
            : !_skipped.TryGetValue(texture, out int skipped) || skipped <= _skip;

    /// <summary>The atlas picture with the levels this window samples, decoded on a worker when it was asked for early.</summary>
    private RL.Texture2D UploadFile(Texture2D texture)
    {
        bool exists = texture.SourcePath != null && File.Exists(texture.SourcePath);
        TexturePixels? pixels = null;
        if (_decoding.Remove(texture, out var early))
        {
            pixels = early.Pixels.Result;
            if (pixels != null && pixels.Skipped > _skip)
            {
                pixels.Dispose();
                pixels = null;
            }
        }
        if (pixels == null && exists) pixels = TexturePixels.Decode(texture.SourcePath!, _skip);
        if (pixels == null)
        {
            Debug.LogWarning(exists
                ? $"texture {texture.name}: {Path.GetFileName(texture.SourcePath)} does not decode; drawn as nothing"
                : $"texture {texture.name} has no image file; drawn as nothing");
            return default;
        }
        _skipped[texture] = pixels.Skipped;
        return pixels.Upload();
    }

    /// <summary>Pixels made in memory, drawn at about their own size: no mipmaps.</summary>
    private static unsafe RL.Texture2D UploadPixels(byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba)
        {
            var image = new RL.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            var tex = LoadTextureFromImage(image);
            SetTextureFilter(tex, RL.TextureFilter.Bilinear);
            return tex;
        }
    }

    public void Dispose()
    {
        DropPrefetches();
        foreach (var t in _textures.Values)
            if (t.Id != 0) UnloadTexture(t);
        _textures.Clear();
        _fonts.Dispose();
    }
}
