/*
 * Checks the draw commands that images produce: nine-slice borders, partial fills, rotation and
 * shadows. Each test places one image at a known canvas area, sets the property under test, steps
 * one frame and reads the command back. Canvas y grows downwards while sprite borders, local
 * rotation and shadow offsets use y up, so many expected numbers are swapped or change sign.
 * Floats are compared to three decimals.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.UI;

[Collection("engine")]
public class ImageTests
{
    /// <summary>
    /// Shared by the tests; each one cuts its own 64 x 64 sprite from it.
    /// </summary>
    private static readonly Texture2D Atlas = new("Atlas", 256, 256);

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_rest()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var img = Image("Panel", canvas, Area(100, 200, 600, 300));
        // Four different border sizes, so that a mix-up of any two sides would show in the
        // assertions.
        img.sprite = new Sprite("panel", Atlas, new Rect(0, 0, 64, 64), new Vector4(10, 12, 14, 16));
        img.type = Quillmoth.Engine.UI.Image.Type.Sliced;
        host.Step();

        var cmd = host.Runtime.DrawList.Commands.Single();
        Assert.Equal(DrawKind.NineSlice, cmd.Kind);
        // Left, top, right, bottom from the sprite's left, bottom, right, top.
        Assert.Equal(new Vector4(10, 16, 14, 12), cmd.Slice);
        // The element is larger than its borders, so the drawn border equals the one in the
        // source.
        Assert.Equal(new Vector4(10, 16, 14, 12), cmd.Border);
        Assert.Equal(600, cmd.Dest.width, 3);
    }

    [Fact]
    public void Sliced_corners_shrink_together_when_the_element_is_smaller_than_they_are()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var img = Image("Chip", canvas, Area(100, 200, 20, 100));
        img.sprite = new Sprite("chip", Atlas, new Rect(0, 0, 64, 64), new Vector4(20, 20, 20, 20));
        img.type = Quillmoth.Engine.UI.Image.Type.Sliced;
        host.Step();
        var border = host.Runtime.DrawList.Commands.Single().Border;
        // Left and right need 20 + 20 = 40 but the width is 20, so both are halved to 10. The
        // height of 100 has room for 40, so the top border stays 20: each axis shrinks on its own.
        Assert.Equal(10, border.X, 3);
        Assert.Equal(10, border.Z, 3);
        Assert.Equal(20, border.Y, 3);
    }

    [Theory]
    // method, origin, amount, expected dest x, width, source x, width (horizontal) or dest y, height, source y, height (vertical)
    [InlineData(Quillmoth.Engine.UI.Image.FillMethod.Horizontal, 0, 0.25f, 100, 100, 0, 16)]
    [InlineData(Quillmoth.Engine.UI.Image.FillMethod.Horizontal, 1, 0.25f, 400, 100, 48, 16)]
    [InlineData(Quillmoth.Engine.UI.Image.FillMethod.Vertical, 0, 0.5f, 300, 100, 32, 32)]
    [InlineData(Quillmoth.Engine.UI.Image.FillMethod.Vertical, 1, 0.5f, 200, 100, 0, 32)]
    public void A_filled_image_shows_its_fill_amount_from_its_origin(Quillmoth.Engine.UI.Image.FillMethod method, int origin, float amount, float d0, float dLen, float s0, float sLen)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var img = Image("Bar", canvas, Area(100, 200, 400, 200));
        img.sprite = new Sprite("bar", Atlas, new Rect(0, 0, 64, 64));
        img.type = Quillmoth.Engine.UI.Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        host.Step();

        var cmd = host.Runtime.DrawList.Commands.Single();
        // The case's numbers describe one axis only, so this picks x and width or y and height.
        bool h = method == Quillmoth.Engine.UI.Image.FillMethod.Horizontal;
        Assert.Equal(d0, h ? cmd.Dest.x : cmd.Dest.y, 3);
        Assert.Equal(dLen, h ? cmd.Dest.width : cmd.Dest.height, 3);
        Assert.Equal(s0, h ? cmd.Source.x : cmd.Source.y, 3);
        Assert.Equal(sLen, h ? cmd.Source.width : cmd.Source.height, 3);
    }

    [Fact]
    public void A_turned_image_draws_turned_about_its_top_left_corner()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var img = Image("Card", canvas, Area(440, 860, 200, 200));
        // The card turns about its centre (540, 960), while the command carries the turned
        // top-left corner: (440, 860) goes to (440, 1060).
        img.transform.localEulerAngles = new Vector3(0, 0, 90);
        host.Step();
        var cmd = host.Runtime.DrawList.Commands.Single();
        // Turned a quarter anticlockwise on screen: the top-left corner moves to the bottom-left.
        Assert.Equal(-90, cmd.Rotation, 3);
        Assert.Equal(440, cmd.Dest.x, 3);
        Assert.Equal(1060, cmd.Dest.y, 3);
    }

    [Fact]
    public void A_shadow_draws_a_copy_of_the_image_behind_it_offset_and_in_its_colour()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var img = Image("Plate", canvas, Area(100, 200, 300, 100), Color.white);
        var shadow = img.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(141 / 255f, 114 / 255f, 64 / 255f);
        shadow.effectDistance = new Vector2(4, -6);
        // The group's alpha fades the shadow as well, so its alpha becomes 1 * 0.5 while its red
        // stays as set.
        img.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        host.Step();

        var cmds = host.Runtime.DrawList.Commands;
        Assert.Equal(2, cmds.Count);
        // The first command is drawn first and so lies behind: 100 + 4 = 104.
        Assert.Equal(104, cmds[0].Dest.x, 3);
        // Local y up: a shadow 6 below is 6 further down the canvas.
        Assert.Equal(206, cmds[0].Dest.y, 3);
        Assert.Equal(0.5f, cmds[0].Color.a, 3);
        Assert.Equal(shadow.effectColor.r, cmds[0].Color.r, 3);
        // The second command is the plate itself, not moved by the shadow. Rounding allows the
        // whole rectangle to be compared exactly.
        Assert.Equal(new Rect(100, 200, 300, 100), new Rect(MathF.Round(cmds[1].Dest.x), MathF.Round(cmds[1].Dest.y), MathF.Round(cmds[1].Dest.width), MathF.Round(cmds[1].Dest.height)));
    }
}
