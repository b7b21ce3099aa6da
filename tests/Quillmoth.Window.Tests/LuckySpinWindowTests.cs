using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The lucky-spin wheel turning over level 11, shot in the window.</summary>
public sealed class LuckySpinWindowTests
{
    private readonly ITestOutputHelper _output;

    public LuckySpinWindowTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_wheel_turns_inside_its_wooden_frame_under_a_coral_pointer_above_a_green_stop_button(int width, int height)
    {
        using var image = GameProcess.Shoot($"spin-wheel-{width}x{height}", width, height, 300, "--scene", "spin-wheel");
        _output.WriteLine("screenshot: " + image.Path);
        Raylib_cs.Color At(float x, float y) => image.AtCanvas(x, y);
        static bool IsCoral(Raylib_cs.Color p) => p.R > 200 && p.G is > 90 and < 140 && p.B is > 70 and < 120;
        static bool IsGreen(Raylib_cs.Color p) => p.G > 150 && p.G > p.R + 40 && p.G > p.B + 40;
        static bool IsWood(Raylib_cs.Color p) => p.R is > 100 and < 200 && p.R > p.G + 25 && p.G > p.B + 15;

        // The wheel's centre is 80 units above the canvas centre (960 down): the pointer's knob at
        // its top, the frame's ring 407 out between two lamps, the stop button 600 below.
        Assert.True(IsCoral(At(540 + 34, 880 - 471)), "the pointer: " + At(540 + 34, 880 - 471));
        Assert.True(IsWood(At(540 + 79, 880 - 399)), "the frame: " + At(540 + 79, 880 - 399));
        Assert.True(IsGreen(At(540 - 220, 960 + 600)), "the stop button: " + At(540 - 220, 960 + 600));
    }
}
