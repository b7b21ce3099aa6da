/*
 * Plays the demo UI scene on a headless host at three window sizes, tapping by object name and
 * dragging in canvas points, so a single set of expectations must hold at each size.
 */
using System.Numerics;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

[Collection("engine")]
public class UIDemoSceneTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(900, 1000)]
    public void The_demo_panel_plays_at_any_window_size(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        UIDemoScene.Create();
        host.Step();
        var toggle = GameObject.Find("SoundToggle")!.GetComponent<Toggle>()!;
        var slider = GameObject.Find("Volume")!.GetComponent<Slider>()!;
        var clicks = 0;
        GameObject.Find("PlayButton")!.GetComponent<Button>()!.onClick.AddListener(() => clicks++);

        // The label over the button takes no touch, so a tap on it reaches the button.
        host.Tap("PlayLabel");
        host.Tap("SoundToggle");
        // The drag ends at 150 + 780 * 0.25 = 345, a quarter along the track, so the slider reads
        // 0.25.
        host.Drag(new Vector2(540, 1120), new Vector2(700, 1120), new Vector2(150 + 780 * 0.25f, 1120));

        Assert.Equal(1, clicks);
        Assert.False(toggle.isOn);
        Assert.Equal(0.25f, slider.value, 2);
        Assert.False(toggle.graphic!.enabled);
    }
}
