/*
 * Checks how frame times fed to a HeadlessHost become fixed steps, game time and real time. Each
 * test puts a StepCounter on a new object, runs frames of chosen length, then compares the count
 * and the static Time values. Because Time is reached statically, the class sits in the "engine"
 * collection, whose test classes xUnit does not run in parallel with one another.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Kernel;

public sealed class StepCounter : Component
{
    public int Steps;
    protected internal override void FixedUpdate() => Steps++;
}

[Collection("engine")]
public sealed class LoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One step is 0.02 s. In the last case the 5 s stall counts as a third of a second: 16 steps
    /// with about 0.013 s left over, which the next 0.02 s raises to 0.033 s, enough for one more
    /// step.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, 1)]
    [InlineData(new[] { 0.01f, 0.01f }, 1)]
    [InlineData(new[] { 0.016f, 0.016f, 0.016f, 0.016f, 0.016f }, 4)] // 0.08 s: the remainder carries over
    [InlineData(new[] { 0.05f, 0.05f }, 5)]
    [InlineData(new[] { 0.019f }, 0)]
    [InlineData(new[] { 1.0f }, 16)] // a long stall catches up at most a third of a second
    [InlineData(new[] { 5.0f, 0.02f }, 17)]
    public void Physics_steps_follow_the_accumulated_frame_time(float[] frames, int expectedSteps)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        _host.Step(0); // nothing yet
        foreach (var f in frames) _host.StepSeconds(f);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_scales_game_time_and_steps_but_not_real_time()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.timeScale = 0.5f;
        for (int i = 0; i < 10; i++) _host.StepSeconds(0.02f);
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0.1f, Time.time, 4);
        Assert.Equal(0.2f, Time.realtimeSinceStartup, 4);
    }

    [Fact]
    public void Pause_stops_game_time_and_steps_and_resume_restarts_them()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        _host.StepSeconds(0.1f);
        int before = counter.Steps;
        float gameTime = Time.time;
        float realTime = Time.realtimeSinceStartup;

        _host.Pause();
        for (int i = 0; i < 30; i++) _host.StepSeconds(0.1f);
        _host.AdvanceRealTime(10);
        Assert.Equal(before, counter.Steps);
        Assert.Equal(gameTime, Time.time);
        // The 30 paused frames of 0.1 s and the 10 s advance both count here: 3 + 10 = 13.
        Assert.Equal(realTime + 13f, Time.realtimeSinceStartup, 3);

        _host.Resume();
        _host.StepSeconds(0.1f);
        Assert.Equal(before + 5, counter.Steps);
        Assert.Equal(gameTime + 0.1f, Time.time, 4);
    }
}
