using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A sprite or a plain colour. Sprite rectangles are pixels of the texture from its top-left
/// corner; borders are left, bottom, right, top. Sliced images keep their corners at one canvas
/// unit per pixel; filled images show <see cref="fillAmount"/> of themselves from <see cref="fillOrigin"/>.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical }
    /// <summary>Horizontal fills: 0 left, 1 right. Vertical fills: 0 bottom, 1 top.</summary>
    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }

    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    public Sprite? overrideSprite { get; set; }
    public Type type { get; set; } = Type.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public int fillOrigin { get; set; }
    public bool preserveAspect { get; set; }
    /// <summary>Whether a sliced image draws its centre part.</summary>
    public bool fillCenter { get; set; } = true;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public Sprite? activeSprite => overrideSprite ?? sprite;

    public override void SetNativeSize()
    {
        var s = activeSprite;
        if (s == null) return;
        transform.SetSizeWithCurrentAnchors(0, s.rect.width);
        transform.SetSizeWithCurrentAnchors(1, s.rect.height);
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var c = ctx.Fade(DrawColor);
        if (c.a <= 0 || !Build(ctx, c, out var cmd)) return;
        Effects.DrawBehind(this, ctx, c.a, cmd);
        ctx.List.Add(cmd);
    }

    private bool Build(UIDrawContext ctx, Color c, out DrawCommand cmd)
    {
        cmd = default;
        var local = transform.rect;
        var s = activeSprite;
        if (s == null)
        {
            var unused = default(Rect);
            if (type == Type.Filled) local = FillPart(local, ref unused);
            var dest = ctx.MapRect(local, out var rot);
            cmd = new DrawCommand { Kind = DrawKind.FillRect, Dest = dest, Color = c, Rotation = rot };
            return true;
        }

        if (type == Type.Sliced && s.border != Vector4.Zero)
        {
            var dest = ctx.MapRect(local, out var rot);
            // Sprite borders are left, bottom, right, top; draw commands take left, top, right, bottom.
            var slice = new Vector4(s.border.X, s.border.W, s.border.Z, s.border.Y);
            var border = new Vector4(slice.X * ctx.ScaleX, slice.Y * ctx.ScaleY, slice.Z * ctx.ScaleX, slice.W * ctx.ScaleY);
            ShrinkBorders(ref border, dest.width, dest.height);
            cmd = new DrawCommand
            {
                Kind = DrawKind.NineSlice, Texture = s.texture, Source = s.rect, Slice = slice,
                Dest = dest, Border = border, Color = c, Rotation = rot, Extra = fillCenter ? null : NoCentre,
            };
            return true;
        }

        var source = s.rect;
        if (preserveAspect) local = FitAspect(local, source.width, source.height);
        if (type == Type.Filled) local = FillPart(local, ref source);
        if (local.width <= 0 || local.height <= 0) return false;
        var d = ctx.MapRect(local, out var r);
        cmd = new DrawCommand { Kind = DrawKind.Sprite, Texture = s.texture, Source = source, Dest = d, Color = c, Rotation = r };
        return true;
    }

    /// <summary>Marker in <see cref="DrawCommand.Extra"/>: a sliced image without its centre.</summary>
    public static readonly object NoCentre = new();

    private static void ShrinkBorders(ref Vector4 b, float w, float h)
    {
        // Corners larger than the element are scaled down together, as a shrunk panel would look.
        float sx = b.X + b.Z > w && b.X + b.Z > 0 ? w / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > h && b.Y + b.W > 0 ? h / (b.Y + b.W) : 1f;
        b = new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
    }

    private static Rect FitAspect(Rect r, float w, float h)
    {
        if (w <= 0 || h <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = w / h;
        if (r.width / r.height > aspect)
        {
            float nw = r.height * aspect;
            return new Rect(r.x + (r.width - nw) / 2, r.y, nw, r.height);
        }
        float nh = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - nh) / 2, r.width, nh);
    }

    /// <summary>Crops the local rectangle (y up) and the source (y down) to the filled part.</summary>
    private Rect FillPart(Rect local, ref Rect source)
    {
        float f = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = local.width * f, sw = source.width * f;
            if (fillOrigin == (int)OriginHorizontal.Right)
            {
                source = new Rect(source.xMax - sw, source.y, sw, source.height);
                return new Rect(local.xMax - w, local.y, w, local.height);
            }
            source = new Rect(source.x, source.y, sw, source.height);
            return new Rect(local.x, local.y, w, local.height);
        }
        float h = local.height * f, sh = source.height * f;
        if (fillOrigin == (int)OriginVertical.Top)
        {
            source = new Rect(source.x, source.y, source.width, sh);
            return new Rect(local.x, local.yMax - h, local.width, h);
        }
        source = new Rect(source.x, source.yMax - sh, source.width, sh);
        return new Rect(local.x, local.y, local.width, h);
    }
}
