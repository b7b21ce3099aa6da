using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// A built-in scene of coloured shapes and a line of text, for checking a host draws at all.
/// Its colours sit at fixed canvas spots so window tests can read pixels back.
/// </summary>
public sealed class TestPattern : Component
{
    public static readonly Color Red = new(0.90f, 0.22f, 0.27f);
    public static readonly Color Green = new(0.30f, 0.75f, 0.42f);
    public static readonly Color Blue = new(0.25f, 0.45f, 0.90f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.25f);

    /// <summary>Canvas points (1080 x 1920, y down) at the centre of each block.</summary>
    public static readonly (Vector2 At, Color Color)[] Probes =
    {
        (new Vector2(270, 480), Red),
        (new Vector2(810, 480), Green),
        (new Vector2(270, 1440), Blue),
        (new Vector2(810, 1440), Gold),
    };

    public static GameObject Create() => new GameObject("TestPattern", typeof(TestPattern));

    protected internal override void OnEnable() => Runtime.Current.DrawPhase += Draw;
    protected internal override void OnDisable() => Runtime.Current.DrawPhase -= Draw;

    private void Draw(DrawList list)
    {
        list.FillRect(new Rect(60, 240, 420, 480), Red);
        list.FillRect(new Rect(600, 240, 420, 480), Green);
        list.FillRect(new Rect(60, 1200, 420, 480), Blue);
        list.FillRect(new Rect(600, 1200, 420, 480), Gold);
        // A turning square and a circle show rotation and round shapes.
        float angle = Time.time * 45f;
        list.FillRect(new Rect(540, 960, 160, 160), Color.white, angle, new Vector2(80, 80));
        list.Circle(new Vector2(540, 960), 40, new Color(0.55f, 0.35f, 0.85f));
        list.Text("Quillmoth test pattern", "", 64, new Vector2(190, 80), Color.white);
    }
}
