/*
 * Measures a host step while 400 rows of objects animate. Each row runs four looping tweens on its
 * children and one looping sequence on the parent. Setup starts them all and checks the count, and
 * the timed calls then advance the same tweens without restarting them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmoth.Engine;

namespace Quillmoth.Bench;

/// <summary>One frame with 2,000 running tweens of mixed kinds. Goal: under 0.5 ms a frame.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Tweens.SeedRandom(1);
        var canvas = new GameObject("canvas").transform;
        for (int i = 0; i < 400; i++)
        {
            var parent = new GameObject("row" + i).transform;
            parent.SetParent(canvas);
            var a = new GameObject("a").transform; a.SetParent(parent);
            var b = new GameObject("b").transform; b.SetParent(parent);
            var c = new GameObject("c").transform; c.SetParent(parent);
            var d = new GameObject("d").transform; d.SetParent(parent);
            // Endless loops keep all 2,000 running for the whole benchmark.
            a.TweenAnchorPos(new Vector2(100, 50), 0.7f).SetLoops(-1, LoopType.Yoyo);
            b.TweenScale(1.2f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            // Speed based, so 900 is a rate and not a duration: 360 degrees at 900 a second makes
            // a turn of 0.4 s.
            c.TweenRotate(new Vector3(0, 0, -360), 900f, RotateMode.FastBeyond360).SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1);
            d.TweenMove(new Vector3(2, 3, 0), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            var seq = Tweens.Sequence().SetLoops(-1);
            // Grows to 1.1 and returns to 1, so the 0.6 s loop joins up without a jump.
            seq.Append(new ScaleTween(parent, new Vector3(1.1f, 1.1f, 1), 0.3f));
            seq.Append(new ScaleTween(parent, Vector3.One, 0.3f));
            seq.AppendCallback(() => { });
        }
        _host.Step(2);
        // 400 rows times four tweens and one sequence make 2,000; the two scale tweens inside a
        // sequence are not counted apart. A different count would make the timings incomparable.
        if (TweenManager.Current.ActiveCount != 2000) throw new InvalidOperationException($"expected 2000 tweens, got {TweenManager.Current.ActiveCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWith2000Tweens() => _host.Step();
}
