using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>Plays a frame's draw list back into the window, scaling canvas units through the viewport.</summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly Dictionary<Texture2D, RL.Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly FontCache _fonts = new();
    private readonly Stack<Rect> _clips = new();

    public Color Background { get; set; } = new(0.10f, 0.09f, 0.16f, 1f);
    public Color LetterboxColor { get; set; } = new(0.05f, 0.05f, 0.08f, 1f);

    public void Render(DrawList list, CanvasViewport vp)
    {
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
                    {
                        float px = cmd.FontSize * vp.Scale;
                        var font = _fonts.Get(cmd.Font, px);
                        var pos = vp.ToWindow(cmd.Dest.position);
                        DrawTextEx(font, cmd.Text, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), px, 0, cmd.Color.ToRl());
                        break;
                    }
                case DrawKind.Iris:
                    DrawIris(cmd, vp);
                    break;
                case DrawKind.PushClip:
                    {
                        var r = vp.ToWindow(cmd.Dest);
                        if (_clips.Count > 0) r = Rect.Intersect(r, _clips.Peek());
                        BeginClip(r);
                        break;
                    }
                case DrawKind.PopClip:
                    if (_clips.Count > 1)
                    {
                        _clips.Pop();
                        var r = _clips.Peek();
                        EndScissorMode();
                        BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
                    }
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
        // Back to the clip that was in force.
        _clips.Pop();
        EndScissorMode();
        if (_clips.Count > 0)
        {
            var r = _clips.Peek();
            BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
        }
    }

    private void BeginClip(Rect r)
    {
        if (_clips.Count > 0) EndScissorMode();
        _clips.Push(r);
        BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    private RL.Texture2D Upload(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var tex)) return tex;
        tex = default;
        if (texture.SourcePath != null && File.Exists(texture.SourcePath))
        {
            tex = LoadTexture(texture.SourcePath);
            GenTextureMipmaps(ref tex);
            SetTextureFilter(tex, RL.TextureFilter.Trilinear);
        }
        else
        {
            Debug.LogWarning($"texture {texture.name} has no image file; drawn as nothing");
        }
        _textures[texture] = tex;
        texture.Native = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.Id != 0) UnloadTexture(t);
        _textures.Clear();
        _fonts.Dispose();
    }
}
