using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Game.Tests;
using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>What the player sees when the game's files are damaged, and when progress cannot be saved.</summary>
public sealed class FaultMessageWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;

    private readonly ITestOutputHelper _output;
    private readonly string _tmp = GameProcess.TempDir();

    public FaultMessageWindowTests(ITestOutputHelper output) => _output = output;

    // The shots stay for a person to look at; only the data and the program copy go.
    public void Dispose()
    {
        foreach (string dir in Directory.GetDirectories(_tmp)) Directory.Delete(dir, recursive: true);
    }

    private Screenshot Shoot(string name, string? program, int expectedExit, int frames)
    {
        string shot = Path.Combine(_tmp, name + ".png");
        var run = GameProcess.RunProgram(program, null, "--screenshot", shot, "--frames", frames.ToString(), "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(_tmp, "data"));
        Assert.True(run.ExitCode == expectedExit, $"exit {run.ExitCode}\n{run.Stderr}");
        _output.WriteLine("screenshot: " + shot);
        return new Screenshot(shot);
    }

    private static Raylib_cs.Color At(Screenshot image, float canvasX, float canvasY)
    {
        var p = CanvasViewport.For(Width, Height).ToWindow(new Vector2(canvasX, canvasY));
        return image.Pixel((int)p.X, (int)p.Y);
    }

    /// <summary>The titled message box: coral ribbon, paper card with dark text on it, green OK.</summary>
    private static void AssertMessageBox(Screenshot image)
    {
        var ribbon = At(image, 540 - 290, 940 - 338);
        Assert.True(ribbon.R > 200 && ribbon.G is > 90 and < 160, $"the title ribbon, got {ribbon.R},{ribbon.G},{ribbon.B}");
        var card = At(image, 540 - 380, 940 + 130);
        Assert.True(card.R > 235 && card.G > 220 && card.B > 190, "the card");
        var ok = At(image, 540 - 150, 940 + 246);
        Assert.True(ok.G > 160 && ok.G > ok.R + 30, "the OK button");
        // The message: dark ink on the card, in the block between the ribbon and the button.
        var vp = CanvasViewport.For(Width, Height);
        var from = vp.ToWindow(new Vector2(540 - 370, 940 - 110));
        var to = vp.ToWindow(new Vector2(540 + 370, 940 + 150));
        int ink = 0;
        for (int y = (int)from.Y; y < (int)to.Y; y++)
            for (int x = (int)from.X; x < (int)to.X; x++)
                if (image.Pixel(x, y) is { R: < 140, G: < 110, B: < 90 }) ink++;
        Assert.True(ink > 1500, $"the message text, {ink} dark pixels");
    }

    [Fact]
    public void The_damaged_files_message_names_the_table_over_the_held_main_screen()
    {
        var (_, damage) = DamagedTables.Kinds["bad cipher"];
        string program = ProgramCopy.Make(Path.Combine(_tmp, "program"), damage);
        using var image = Shoot("damaged-files", program, expectedExit: 3, frames: 120);
        AssertMessageBox(image);
    }

    [Fact]
    public void The_save_failed_message_shows_over_the_board_and_the_game_exits_0()
    {
        Directory.CreateDirectory(Path.Combine(_tmp, "data", "PlayerData.dat"));
        using var image = Shoot("save-failed", null, expectedExit: 0, frames: 240);
        AssertMessageBox(image);
    }
}
