/*
 * Plays boards through the scenario and steps the host frame by frame, noting the game time at
 * which a visible change first appears. The tests compare intervals between two such moments and
 * not absolute times, with a small slack for frame rounding. The appearance of the "waiishowtime"
 * object marks the end of the opening, and IsCtrl shows whether the board takes input.
 */
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Board;

/// <summary>The opening and closing animations on the fixed clock: order, timing and when input comes on.</summary>
[Collection("game")]
public sealed class BoardAnimationTests : IDisposable
{
    // Waits land on frame boundaries, so times are good to a frame or two.
    private const float Slack = 0.04f;

    private readonly BoardScenario _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A full three by three board. The id selects the animation: the tests use 12 for the diagonal
    /// walk and 13 for the flight.
    /// </summary>
    private static DCLevelElement Nine(int id) => Rows.Daily(id, "CAT|SUN|ARM", 3, 3);

    /// <summary>Steps until the condition holds and answers the game time then.</summary>
    private float StepUntilTime(Func<bool> condition, int maxFrames = 900)
    {
        // Fails at the frame limit, so a condition that never holds is not mistaken for a late
        // time.
        Assert.True(_s.Host.StepUntil(condition, maxFrames), "condition never held");
        return Time.time;
    }

    private static bool EndOfOpeningStarted() => GameObject.Find("waiishowtime") != null;

    [Fact]
    public void An_even_daily_board_comes_in_anti_diagonal_by_anti_diagonal_then_ends_the_opening_after_half_a_second()
    {
        _s.StartDaily(new DateTime(2026, 12, 26), 0, Nine(12));
        var started = new Dictionary<Vector2, float>();
        float? end = null;
        Assert.True(_s.Host.StepUntil(() =>
        {
            // Runs on every frame. A tile counts as started when its scale first leaves one, and
            // the key check keeps that first time.
            foreach (var (cell, tile) in _s.Board.itemlistBypos)
                if (!started.ContainsKey(cell) && tile.Bg!.transform.localScale != Vector3.One) started[cell] = Time.time;
            if (EndOfOpeningStarted()) end = Time.time;
            return end.HasValue;
        }, 900));

        Assert.Equal(9, started.Count);
        float t0 = started[Vector2.Zero];
        // Each diagonal starts 0.1 seconds after the one before: cell (0,0) at 0, cell (2,2) at
        // 0.4.
        foreach (var (cell, at) in started)
            Assert.InRange(at - t0, (cell.X + cell.Y) * 0.1f - Slack, (cell.X + cell.Y) * 0.1f + Slack);
        // The last diagonal starts at 0.4 and the half second after it gives 0.9.
        Assert.InRange(end!.Value - t0, 0.9f - Slack, 0.9f + 2 * Slack);
    }

    [Fact]
    public void An_odd_daily_board_flies_in_from_the_grid_centre_in_eight_tenths_of_a_second()
    {
        _s.StartDaily(new DateTime(2026, 12, 26), 0, Nine(13));
        // The mask switching off is taken as the start of the flight.
        float t0 = StepUntilTime(() => !_s.View.MaskMaterial!.gameObject.activeSelf);
        var centre = _s.View.Parent!.position;
        // The flight may have made its first frame's step already: a few canvas units, not a cell.
        Assert.All(_s.Board.itemlistBypos.Values, t =>
            Assert.InRange(Vector3.Distance(centre, t.Bg!.transform.position), 0f, 0.1f));

        float end = StepUntilTime(EndOfOpeningStarted);

        Assert.InRange(end - t0, 0.8f - Slack, 0.8f + Slack);
        // The flight has to end with each background back at its own tile's height.
        Assert.All(_s.Board.itemlistBypos.Values, t => Assert.Equal(t.transform.position.Y, t.Bg!.transform.position.Y, 2));
    }

    [Fact]
    public void The_mask_opens_over_one_second_after_the_opening_clip_reaches_its_relay()
    {
        _s.StartRegular(Rows.Level(3, "CAT|DOG|BIRD", 4, 3));
        var mask = _s.View.MaskMaterial!;
        Assert.Equal(4f, mask.material.GetFloat("_Size"));

        float t0 = StepUntilTime(() => _s.Events.Count > 0);
        _s.Host.Step(30);
        // Thirty frames are about half of the one-second opening, so the size should have dropped
        // from 4 to about 2.
        Assert.InRange(mask.material.GetFloat("_Size"), 1.7f, 2.3f);
        float opened = StepUntilTime(() => !mask.gameObject.activeSelf);

        Assert.InRange(opened - t0, 1f - Slack, 1f + Slack);
    }

    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(1, 0.2f)]
    [InlineData(2, 1.0f)]
    public void Input_comes_on_after_the_entrance_by_level_type(int crossType, float delay)
    {
        _s.StartRegular(Rows.Level(3, "CAT|DOG|BIRD", 4, 3, crossType: crossType));
        float end = StepUntilTime(EndOfOpeningStarted);
        // Input must still be off when the opening ends, or the delay measured next would mean
        // nothing.
        Assert.False(_s.Board.IsCtrl);

        float on = StepUntilTime(() => _s.Board.IsCtrl);

        Assert.InRange(on - end, delay - Slack, delay + Slack);
    }

    [Fact]
    public void A_level_of_type_3_never_takes_input()
    {
        _s.StartRegular(Rows.Level(3, "CAT|DOG|BIRD", 4, 3, crossType: 3));
        StepUntilTime(EndOfOpeningStarted);
        // Far longer than the one second that is the longest delay of the other types.
        _s.Host.Step(300);
        Assert.False(_s.Board.IsCtrl);
    }

    [Fact]
    public void A_regular_board_closes_at_once()
    {
        _s.StartRegular(Rows.Level(3, "CAT|DOG|BIRD", 4, 3));
        _s.PlayOpening();
        bool over = false;

        // No frame is stepped afterwards, so the callback must run before the coroutine first
        // yields.
        _s.View.StartCoroutine(_s.Board.GameOverAni(() => over = true));

        Assert.True(over);
    }

    [Theory]
    [InlineData(13, 0.8f)]
    [InlineData(12, 0.9f)]
    public void A_daily_board_closes_in_the_time_its_walk_or_flight_takes(int id, float seconds)
    {
        _s.StartDaily(new DateTime(2026, 12, 26), 0, Nine(id));
        _s.PlayOpening();
        // Switched off by hand so that the check at the end proves the closing turns it on again.
        _s.Board.IsCtrl = false;
        bool over = false;
        float t0 = Time.time;

        _s.View.StartCoroutine(_s.Board.GameOverAni(() => over = true));
        float end = StepUntilTime(() => over);

        Assert.InRange(end - t0, seconds - Slack, seconds + 2 * Slack);
        Assert.True(_s.Board.IsCtrl);
        Assert.All(_s.Board.itemlistBypos.Values, t => Assert.Equal(Vector3.Zero, t.Bg!.transform.localScale));
    }
}
