/*
 * Checks the timing of coroutines and of Invoke against the frame count and game time. Routines
 * write the frame number to a log list at each stage, and the tests set FrameSeconds so that waits
 * end on a known frame. Coroutines need a component to run on, which is why the empty Host exists.
 */
using System.Collections;
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Kernel;

public sealed class Host : Component
{
}

[Collection("engine")]
public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    public void Dispose() => _host.Dispose();

    private IEnumerator Steps()
    {
        _log.Add($"start {Time.frameCount}");
        yield return null;
        _log.Add($"next {Time.frameCount}");
        yield return Inner();
        _log.Add($"after inner {Time.frameCount}");
        yield return new WaitForSeconds(0.1f);
        _log.Add($"after wait {Time.frameCount}");
    }

    private IEnumerator Inner()
    {
        _log.Add($"inner {Time.frameCount}");
        yield return new WaitForEndOfFrame();
        _log.Add($"inner end of frame {Time.frameCount}");
    }

    [Fact]
    public void A_routine_steps_once_per_frame_and_runs_nested_routines_and_waits()
    {
        var owner = new GameObject("o").AddComponent<Host>();
        _host.FrameSeconds = 0.02f;
        owner.StartCoroutine(Steps());
        _host.Step(10);
        // The first yield and the nested routine with its end-of-frame wait all finish within
        // frame 0. The 0.1 s wait then takes five frames of 0.02 s, so the last line carries frame
        // 5.
        Assert.Equal(new[]
        {
            "start 0", "next 0", "inner 0", "inner end of frame 0", "after inner 0", "after wait 5",
        }, _log);
    }

    [Fact]
    public void A_routine_stops_with_its_object()
    {
        var owner = new GameObject("o").AddComponent<Host>();
        owner.StartCoroutine(Forever());
        _host.Step(3);
        int seen = _log.Count;
        EngineObject.Destroy(owner.gameObject);
        _host.Step(3);
        Assert.Equal(seen, _log.Count);

        IEnumerator Forever()
        {
            while (true)
            {
                _log.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Invoke_calls_the_components_own_method_after_game_time()
    {
        var caller = new GameObject("o").AddComponent<InvokeTarget>();
        _host.FrameSeconds = 0.1f;
        caller.Invoke("Ring", 0.25f);
        _host.Step(2);
        // Two frames of 0.1 s reach 0.2 s, short of 0.25 s; the third reaches 0.3 s and rings.
        // Five more frames show that the call does not repeat.
        Assert.Equal(0, caller.Rings);
        _host.Step(1);
        Assert.Equal(1, caller.Rings);
        _host.Step(5);
        Assert.Equal(1, caller.Rings);
    }
}

public sealed class InvokeTarget : Component
{
    public int Rings;
    /// <summary>
    /// Reached through the text "Ring" passed to Invoke, so a rename here must change that text
    /// too.
    /// </summary>
    private void Ring() => Rings++;
}
