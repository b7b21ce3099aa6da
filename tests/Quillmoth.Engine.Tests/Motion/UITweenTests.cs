/*
 * Checks, by stepping a headless engine in fixed frames and reading values back, that colour and
 * alpha tweens move UI components over time and that a clip's alpha setter picks the right
 * component.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.Motion;

[Collection("engine")]
public class UITweenTests
{
    [Fact]
    public void Graphics_and_canvas_groups_fade_and_blend()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.05f };
        var go = new GameObject("bar");
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        image.color = Color.red;
        image.TweenColor(Color.blue, 0.2f).SetEase(Ease.Linear);
        group.alpha = 0f;
        group.TweenFade(1f, 0.2f).SetEase(Ease.Linear);
        // Two frames of 0.05 s are half of 0.2 s, so both linear tweens stand at 0.5.
        host.Step(2);
        Assert.Equal(0.5f, image.color.r, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        host.Step(2);
        Assert.Equal(Color.blue, image.color);
        Assert.Equal(1f, group.alpha);

        image.TweenFade(0f, 0.2f);
        host.Step(1);
        // One frame has lowered alpha without finishing the fade. The four further frames would
        // pass 0.2 s, so an alpha above 0.01 shows that the kill stopped it.
        image.KillTweens();
        host.Step(4);
        Assert.InRange(image.color.a, 0.01f, 0.99f);
    }

    [Fact]
    public void Clip_alpha_prefers_the_canvas_group_and_falls_back_to_the_graphic()
    {
        using var host = new HeadlessHost();
        var grouped = new GameObject("grouped");
        var group = grouped.AddComponent<CanvasGroup>();
        var groupedImage = grouped.AddComponent<Image>();
        var plain = new GameObject("plain").AddComponent<Image>();
        ClipBinders.Alpha(grouped)!(0.25f);
        ClipBinders.Alpha(plain.gameObject)!(0.75f);
        Assert.Equal(0.25f, group.alpha);
        // The image keeps its own alpha, so the value is not applied twice.
        Assert.Equal(1f, groupedImage.color.a);
        Assert.Equal(0.75f, plain.color.a);
        Assert.Null(ClipBinders.Alpha(new GameObject("empty")));
    }
}
