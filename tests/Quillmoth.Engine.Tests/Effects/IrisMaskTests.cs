/*
 * Checks how the "_Size" value of an IrisMask's material turns into a hole in the draw list. Tests
 * set or tween the value, step the host so that a frame is drawn, then read the iris command from
 * the runtime's draw list.
 */
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.Effects;

[Collection("engine")]
public class IrisMaskTests
{
    /// <summary>
    /// Openness is 1 - size / 4, held at 0 from below: size 1 gives 0.75, and size 9 gives 0 and
    /// not a negative radius.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(1f, 0.75f)]
    [InlineData(9f, 0f)]
    public void The_hole_opens_as_size_falls(float size, float openness)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var mask = Element("Mask", canvas, Area(0, 0, 1080, 1920)).AddComponent<IrisMask>();
        mask.material.SetFloat("_Size", size);
        host.Step();
        var iris = host.Runtime.DrawList.Commands.Single(c => c.Kind == DrawKind.Iris);
        // Half the diagonal, about 1101.5 here, is the distance from centre to corner, so a hole
        // of that radius uncovers the whole rectangle.
        float reach = MathF.Sqrt(1080f * 1080f + 1920f * 1920f) / 2f;
        Assert.Equal(reach * openness, iris.Radius, 1);
        Assert.Equal(1080f, iris.Dest.width, 2);
        Assert.Equal(1920f, iris.Dest.height, 2);
        Assert.Equal(540f, iris.Origin.X, 2);
        Assert.Equal(960f, iris.Origin.Y, 2);
    }

    [Fact]
    public void A_fully_open_iris_draws_nothing_and_the_timer_pattern_drives_it()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.05f };
        var canvas = Canvas("UI");
        var mask = Element("Mask", canvas, Area(100, 100, 800, 800)).AddComponent<IrisMask>();
        mask.material.SetFloat("_Size", 4f);
        // The board animates the size from 4 to 0 over one second.
        Tweens.To(() => mask.material.GetFloat("_Size"), v => mask.material.SetFloat("_Size", v), 0f, 1f).SetEase(Ease.Linear);
        // Ten frames are half the tween, so with linear easing the size is 2 and the openness 0.5.
        host.Step(10);
        Assert.Equal(0.5f, mask.Openness, 2);
        host.Step(10);
        Assert.DoesNotContain(host.Runtime.DrawList.Commands, c => c.Kind == DrawKind.Iris);
    }
}
