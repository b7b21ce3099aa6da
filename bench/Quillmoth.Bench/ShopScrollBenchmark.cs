using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game;
using Quillmoth.Platform;

namespace Quillmoth.Bench;

/// <summary>One frame of the open shop's full list while a finger drags it up and down, rows coming and going. Goal: under 1 ms.</summary>
[MemoryDiagnoser]
public class ShopScrollBenchmark
{
    private const int Steps = 40;
    private const float Stride = 30f;

    private HeadlessHost _host = null!;
    private string _dir = null!;
    private Vector2 _start;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _dir) = BenchGame.Start();
        Device.Facts = new DesktopDeviceFacts(_dir) { ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork };

        ABTestDebug.SimplifiedIAPShopListStrategy = SimplifiedIAPShopListStrategy.None;
        var shop = ModuleMaster.Instance.GetModule<ShopModule>()!;
        shop.StartModule(0, null);
        _host.Step(60);
        var list = shop.View!.ListView!;
        UISystem.For(_host.Runtime).RunLayout();
        _start = RectTransformUtility.CanvasToScreenPoint(RectTransformUtility.CanvasCenter(list.transform));
        _host.PointerMove(_start);
        _host.Step();
        _host.PointerDown();
        _host.Step();
        for (int i = 0; i < Steps; i++) OneFrameOfAScroll();
        if (list.ScrollPosition <= 0) throw new InvalidOperationException("the drag did not scroll the shop's list");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(_host, _dir);
    }

    /// <summary>The finger goes up the list for 40 frames and back down for 40, so rows keep leaving and coming in.</summary>
    [Benchmark]
    public void OneFrameOfAScroll()
    {
        int step = _frame++ % (2 * Steps);
        int along = step < Steps ? step : 2 * Steps - step;
        // Dragging up scrolls the list on.
        _host.PointerMove(_start - new Vector2(0, along * Stride * _host.Runtime.Screen.Height / 1920f));
        _host.Step();
    }
}
