/*
 * Times one pointer move plus one host step on a live board. Setup builds a level row, starts the
 * board module on it, steps until the board takes control, and leaves the pointer pressed on the
 * first letter of LANTERN. Each benchmark call carries that same press on to another letter, so
 * the calls rely on Setup having run and share one frame counter.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game;

namespace Quillmoth.Bench;

/// <summary>One frame of a 9 x 9 board while a drag goes back and forth across three tiles. Goal: under 1 ms.</summary>
[MemoryDiagnoser]
public class BoardDragBenchmark
{
    private const string Words = "LANTERN|CANDLE|TORCH|EMBER|FLAME|SPARK|GLOW|BEAM|RAY|SUN|STAR|MOON";

    private HeadlessHost _host = null!;
    private string _dir = null!;
    private Vector2[] _points = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _dir) = BenchGame.Start();

        var data = BattleData.Instance;
        data.NowLevelData = Row(9, 9);
        data.NowChallengeChapter = GameLogic.CheckThisCopyIsChapter(data.NowLevelData);
        data.CopyType = 0;
        var board = ModuleMaster.Instance.GetModule<BattleLogic>()!;
        board.StartModule(0, null);
        if (!_host.StepUntil(() => board.IsCtrl, 900)) throw new InvalidOperationException("the board never opened");

        // Layout must be current here, because the tile centres are turned into screen points once
        // and reused for the whole run.
        UISystem.For(_host.Runtime).RunLayout();
        _points = Enumerable.Range(0, 3)
            .Select(i => board.itemlistBypos[GameLogic.IDictionary["LANTERN" + i]].transform)
            .Select(t => RectTransformUtility.CanvasToScreenPoint(RectTransformUtility.CanvasCenter(t)))
            .ToArray();
        _host.PointerMove(_points[0]);
        _host.Step();
        _host.PointerDown();
        _host.Step();
    }

    private static LevelElement Row(int width, int height)
    {
        var seeds = new List<int>();
        // Tries seeds 1, 2, 3 and so on, keeping the first three that give a complete map. The
        // loop ends only at the third, so the words must fit the grid.
        for (int seed = 1; seeds.Count < 3; seed++)
            if (GameLogic.CreateMap(Words, width, height, 30, seed) == MapResult.Complete) seeds.Add(seed);
        string hashes = string.Join("|", seeds.Select(s => s.ToString(CultureInfo.InvariantCulture)));
        return new LevelElement(new[] { "1", "0", "Light", Words, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), "30", hashes, "30", hashes, "30", hashes });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(_host, _dir);
    }

    /// <summary>The pointer moves on: L, LA, LAN, LA, L, LA, ... each frame changes the selection.</summary>
    [Benchmark]
    public void OneFrameOfADrag()
    {
        // Counter values 0, 1, 2, 3 pick points 0, 1, 2, 1, so neighbouring frames differ.
        int step = _frame++ % 4;
        _host.PointerMove(_points[step == 3 ? 1 : step]);
        _host.Step();
    }
}
