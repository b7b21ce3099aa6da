/*
 * Checks the board maths of BattleLogic: the scale that fits a grid on screen, the half-circle
 * path, the signed angle and the order in which cells are walked. The calls are static and take
 * plain numbers, so no host, tables or reset are set up. Rounded results are compared to three or
 * four decimals because they come from float arithmetic.
 */
using System.Numerics;

namespace Quillmoth.Game.Tests.Board;

/// <summary>The board's scale and the paths and walk orders of its animations.</summary>
public sealed class BoardGeometryTests
{
    /// <summary>
    /// The expected values fit 164 units a column and 167 a row: 9 by 9 is 1503 high, 8 by 7 is
    /// 1312 wide. A 6 by 5 grid needs only 984, so its scale stays 1.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 1f)]
    [InlineData(9, 9, 1000f / 1503f)]
    [InlineData(7, 8, 1000f / 1336f)]
    [InlineData(8, 7, 1000f / 1312f)]
    [InlineData(4, 3, 1f)]
    public void The_longer_side_fits_1000_units_and_the_grid_never_grows(int width, int height, float expected)
    {
        Assert.Equal(expected, BattleLogic.BoardScale(width, height), 4);
    }

    [Fact]
    public void A_half_circle_from_the_origin_to_two_right_passes_above_in_six_points()
    {
        // The destination is the first argument and the start the second, yet the path begins at
        // the start.
        var path = BattleLogic.GetRoundPath(new Vector2(2, 0), new Vector2(0, 0));

        // The centre is (1, 0), the radius 1 and each step 36 degrees, so point 1 is (1 - cos 36,
        // sin 36) = (0.191, 0.588).
        var expected = new[] { (0f, 0f), (0.191f, 0.588f), (0.691f, 0.951f), (1.309f, 0.951f), (1.809f, 0.588f), (2f, 0f) };
        Assert.Equal(6, path.Count);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(expected[i].Item1, path[i].X, 3);
            Assert.Equal(expected[i].Item2, path[i].Y, 3);
            Assert.Equal(0f, path[i].Z);
        }
    }

    [Fact]
    public void Every_point_lies_on_the_circle_whose_diameter_joins_the_ends()
    {
        var start = new Vector2(-1.5f, 2.25f);
        var end = new Vector2(3f, -0.75f);
        var path = BattleLogic.GetRoundPath(end, start);
        var centre = (start + end) / 2;
        float radius = Vector2.Distance(start, end) / 2;

        Assert.Equal(start.X, path[0].X, 3);
        Assert.Equal(start.Y, path[0].Y, 3);
        Assert.Equal(end.X, path[5].X, 3);
        Assert.Equal(end.Y, path[5].Y, 3);
        foreach (var p in path) Assert.Equal(radius, Vector2.Distance(new Vector2(p.X, p.Y), centre), 3);
    }

    [Fact]
    public void Equal_ends_give_six_copies_of_the_point()
    {
        var path = BattleLogic.GetRoundPath(new Vector2(4, 5), new Vector2(4, 5));
        Assert.All(path, p => Assert.Equal(new Vector3(4, 5, 0), p));
    }

    /// <summary>
    /// From (1, 0) to (0, 1) the cross product is +1 and the angle -90, opposite to the usual
    /// counter-clockwise sign. Opposite vectors have a zero cross product and give +180; a zero
    /// vector gives 0, not NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 1f, 1f, 0f, 90f)]
    [InlineData(2f, 0f, -1f, 0f, 180f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void The_angle_is_negative_when_the_cross_product_points_out_of_the_screen(float fx, float fy, float tx, float ty, float expected)
    {
        Assert.Equal(expected, BattleLogic.angle_180(new Vector2(fx, fy), new Vector2(tx, ty)), 3);
    }

    [Fact]
    public void The_three_by_three_walk_lists_anti_diagonals_from_the_far_corner_down()
    {
        var list = BattleLogic.SerchOverAniMatrix(new Vector2(2, 2));

        // The far corner is listed twice, so nine cells give ten entries.
        var expected = new (int, int)[] { (2, 2), (2, 2), (2, 1), (1, 2), (2, 0), (1, 1), (0, 2), (1, 0), (0, 1), (0, 0) };
        Assert.Equal(expected, list.Select(c => ((int)c.X, (int)c.Y)));
    }

    [Fact]
    public void Walked_from_its_end_the_list_visits_each_anti_diagonal_by_increasing_x()
    {
        var list = BattleLogic.SerchOverAniMatrix(new Vector2(3, 1));
        var walked = Enumerable.Reverse(list).Select(c => ((int)c.X, (int)c.Y)).ToList();

        Assert.Equal(new (int, int)[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (2, 1), (3, 0), (3, 1), (3, 1) }, walked);
    }

    [Fact]
    public void A_negative_column_finds_no_cells()
    {
        Assert.Empty(BattleLogic.FindPosList(new Vector2(-1, 3), 2));
    }
}
