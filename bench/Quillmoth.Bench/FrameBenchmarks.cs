/*
 * Measures a host step over 1,000 components that each add the frame time to a float, beside 100
 * repeating timers. Setup builds the scene once. The calls all step that same host, so its state
 * carries on from one to the next.
 */
using BenchmarkDotNet.Attributes;
using Quillmoth.Engine;
using Quillmoth.Game;

namespace Quillmoth.Bench;

/// <summary>One headless frame with a busy scene. Goal: under 0.2 ms.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += Time.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameSeconds = 0.02f };
        for (int i = 0; i < 1000; i++) new GameObject("c" + i).AddComponent<Spinner>();
        for (int i = 0; i < 100; i++)
            DOTimer.createTimer("t" + i).startTiming(1e6f, 0, null, _ => { }, null, isRepeate: true);
        // Stepped outside the timed method, so one-time work of the first frames is not counted.
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Step();
}
