/*
 * Checks an animation by launching the motion-demo scene afresh for each frame count and comparing
 * the screenshots. Probe point, sparkle area and colours come from MotionDemoScene, and
 * CanvasViewport turns its canvas positions into window pixels.
 */
using Quillmoth.Engine;

namespace Quillmoth.Window.Tests;

public sealed class MotionDemoWindowTests
{
    private const int Width = 540, Height = 960;

    private static Screenshot ShootAt(int frames)
        => GameProcess.Shoot($"motion-{frames}", Width, Height, frames, "--scene", "motion-demo");

    private static int SparklePixels(Screenshot image)
    {
        var vp = CanvasViewport.For(Width, Height);
        var area = vp.ToWindow(MotionDemoScene.SparkleArea);
        int n = 0;
        for (int y = (int)area.y; y < (int)area.yMax; y++)
            for (int x = (int)area.x; x < (int)area.xMax; x++)
            {
                // The ribbon's orange can pass the three channel limits, so colours near it are
                // ruled out separately.
                var p = image.Pixel(x, y);
                // Warm gold: strong red and green, little blue, unlike the cream panel and the orange ribbon.
                if (p.R > 230 && p.G > 170 && p.B < 140 && !Screenshot.Near(p, MotionDemoScene.Orange, 30)) n++;
            }
        return n;
    }

    [Fact]
    public void The_popup_opens_from_small_and_faint_to_full_size()
    {
        var vp = CanvasViewport.For(Width, Height);
        var edge = vp.ToWindow(MotionDemoScene.PanelEdgeProbe);

        // The probe sits at the panel's edge, which a popup still growing has not reached. Cream
        // is refused here within a wide tolerance of 12 and required below within a tighter 6.
        using (var early = ShootAt(2))
            Assert.False(Screenshot.Near(early.Pixel((int)edge.X, (int)edge.Y), MotionDemoScene.Cream, 12), "at frame 2 the popup is still small");

        using var open = ShootAt(45);
        Assert.True(Screenshot.Near(open.Pixel((int)edge.X, (int)edge.Y), MotionDemoScene.Cream, 6), "at frame 45 the popup stands open");
    }

    [Fact]
    public void Sparkles_burst_after_the_popup_starts_and_scatter_over_it()
    {
        // A count of zero before the burst also shows that nothing else in the area passes for
        // gold, so the later pixels come from the sparkles.
        using (var before = ShootAt(4))
            Assert.Equal(0, SparklePixels(before));
        using var during = ShootAt(24);
        Assert.True(SparklePixels(during) > 150, "a burst of sparkles shows at frame 24");
    }
}
