using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The daily-challenge calendar shot in the window, on the showcase's 24 May 2024.</summary>
public sealed class CalendarWindowTests
{
    private readonly ITestOutputHelper _output;

    public CalendarWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>A day of May 2024 (it starts on a Wednesday) and its disc's face; a day to come has no disc, so the page's paper shows.</summary>
    private static readonly (int Day, string Face)[] Days = { (1, "#F6BE3B"), (4, "#8CCF76"), (24, "#F29B45"), (25, "#FFF4E0") };

    [Fact]
    public void Each_day_s_disc_is_drawn_in_its_state_s_colour_where_its_cell_sits()
    {
        using var shot = GameProcess.Shoot("calendar", 540, 960, 300, "--scene", "calendar");
        _output.WriteLine(shot.Path);
        foreach (var (day, face) in Days)
        {
            int index = 3 + day - 1;
            var colour = Quillmoth.Engine.Color.FromHex(face);
            // Cell centres in reference units from the top-left (five weeks share the grid's 732 units),
            // then half-size pixels; a little left of the number, on the disc's face.
            float x = 156 + index % 7 * 128 - 36, y = 598 + (index / 7 + 0.5f) * 732 / 5 - 10;
            var pixel = shot.Pixel((int)(x / 2), (int)(y / 2));
            _output.WriteLine($"day {day}: {pixel.R},{pixel.G},{pixel.B}");
            Assert.True(Screenshot.Near(pixel, colour, 34), $"day {day} is {pixel.R},{pixel.G},{pixel.B}, not {face}");
        }
    }
}
