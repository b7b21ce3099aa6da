using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>
/// A little board for the help pictures: "letters" laid in "columns", each tile in the colour of
/// its entry in "colors" (1 = the unselected tile with brown letters; 2..11 = found colours with
/// cream letters); a space leaves the cell empty.
/// </summary>
public sealed class TilesPainter : ILayerPainter
{
    private static readonly BlockPainter Block = new();
    private static readonly TextPainter Letter = new();

    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        string letters = layer.Str("letters") ?? "";
        var colors = layer.Strings("colors") ?? Array.Empty<string>();
        int columns = Math.Max(1, layer.Int("columns", letters.Length));
        int rows = (letters.Length + columns - 1) / columns;
        float gap = layer.Float("gap", 0.1f);
        float cell = MathF.Min(area.Width / (columns + gap * (columns - 1)), area.Height / (rows + gap * (rows - 1)));
        float x0 = area.MidX - (columns * cell + (columns - 1) * gap * cell) / 2;
        float y0 = area.MidY - (rows * cell + (rows - 1) * gap * cell) / 2;
        for (int i = 0; i < letters.Length; i++)
        {
            if (letters[i] == ' ') continue;
            string index = i < colors.Length ? colors[i] : "1";
            var rect = SKRect.Create(x0 + i % columns * cell * (1 + gap), y0 + i / columns * cell * (1 + gap), cell, cell);
            bool plain = index == "1";
            Block.Paint(canvas, rect, Json(new { kind = "block", color = "tile" + index, lip = plain ? "tile1Lip" : null, radius = 0.2, gloss = true }), art);
            var text = rect;
            text.Bottom -= cell * 0.07f;
            string letterColour = layer.Str("letter" + i) ?? (plain ? "letterBrown" : "letterCream");
            Letter.Paint(canvas, text, Json(new { kind = "text", text = letters[i].ToString(), color = letterColour, fontSize = cell * 0.6f, shadow = false }), art);
        }
    }

    private static Layer Json(object o) => new(Newtonsoft.Json.Linq.JObject.FromObject(o, new Newtonsoft.Json.JsonSerializer { NullValueHandling = Newtonsoft.Json.NullValueHandling.Ignore }));
}
