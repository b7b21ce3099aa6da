/*
 * Exercises small development scripts one at a time. The hex walk, the row search and the empty
 * image run on a HeadlessHost that each test creates and disposes, while the mesh and angle tests
 * call static methods and need no host. The crash test loads a whole scene through DevScene, then
 * judges it by its log and its recorded platform calls.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.DevTools;

/// <summary>The test scripts: the hex walk and mesh, the row layout search, the crash-report test and the empty image.</summary>
[Collection("game")]
public sealed class TestScriptsTests
{
    [Fact]
    public void FindList_walks_the_37_cells_within_three_steps_origin_and_neighbours_first()
    {
        using var host = new HeadlessHost();
        var hex = new GameObject("Hex").AddComponent<GenHexShapeTest>();

        hex.FindList(Vector3.Zero, 0);

        var cells = hex.pointlist;
        // The origin and the rings around it hold 1 + 6 + 12 + 18 = 37 cells. The distinct count
        // fails if a cell reachable by several paths is added twice.
        Assert.Equal(37, cells.Count);
        Assert.Equal(37, cells.Distinct().Count());
        Assert.Equal(Vector3.Zero, cells[0]);
        Assert.Equal(hex.cube_directions, cells.Skip(1).Take(6));
        Assert.All(cells, c =>
        {
            // Cube coordinates sum to zero, and the largest absolute component is the distance in
            // steps: (3, -1, -2) lies 3 steps out.
            Assert.Equal(0, c.X + c.Y + c.Z);
            Assert.True(Math.Max(Math.Abs(c.X), Math.Max(Math.Abs(c.Y), Math.Abs(c.Z))) <= 3, $"{c} is too far");
        });
    }

    [Fact]
    public void The_hex_mesh_is_a_named_flat_hexagon_of_four_triangles()
    {
        var mesh = GenHexShapeTest.GetHexMesh(2);

        Assert.Equal("Hexagonal Plane", mesh.name);
        Assert.Equal(6, mesh.vertices.Length);
        // Twelve indices make four triangles over six shared corners, with no centre vertex.
        // Swapping two indices within a triangle would flip its facing.
        Assert.Equal(new[] { 0, 2, 1, 0, 5, 2, 2, 5, 3, 3, 5, 4 }, mesh.triangles);
        Assert.Equal(new Vector2[] { new(0.5f, 1), new(1, 0.75f), new(1, 0.25f), new(0.5f, 0), new(0, 0.25f), new(0, 0.75f) }, mesh.uv);
        Assert.All(mesh.vertices, v =>
        {
            Assert.Equal(0, v.Y);
            Assert.Equal(2, new Vector2(v.X, v.Z).Length(), 4);
        });
        // The first corner sits at 30 degrees, so with radius 2 it is about (1.732, 0, 1).
        Assert.Equal(30, MathF.Atan2(mesh.vertices[0].Z, mesh.vertices[0].X) * 180 / MathF.PI, 3);
        Assert.All(mesh.normals, n => Assert.Equal(new Vector3(0, 1, 0), n));
    }

    [Fact]
    public void GetSize_weighs_36_9_and_1_splits_and_lays_the_ten_words_in_rows_of_3_3_and_4()
    {
        using var host = new HeadlessHost();
        var test = new GameObject("Test2").AddComponent<Test2>();

        var rows = test.GetSize(test.wordslist);

        // Ten words have nine gaps: two cuts give 36 splits into three rows, one cut gives 9, and
        // no cut gives 1.
        Assert.Equal(new[] { 36, 9, 1 }, test.candidatesTried);
        Assert.Equal(new[] { 3, 3, 4 }, rows.Select(r => r.Count));
        Assert.Equal(new float[] { 1096, 1206, 1284 }, rows.Select(test.RowWidth));
        // The widest row sets the scale: 1018 / 1284 is about 0.793.
        Assert.Equal(1018f / 1284f, test.lastScale, 5);
        Assert.Equal(test.wordslist, rows.SelectMany(r => r));
    }

    /// <summary>
    /// A half turn has no direction of its own and must come out as +180, not -180.
    /// </summary>
    [Theory]
    // from, to, the signed angle: negative when the turn goes counter-clockwise
    [InlineData(1, 0, 0, 1, -90)]
    [InlineData(0, 1, 1, 0, 90)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(1, 1, 1, 1, 0)]
    public void angle_180_is_signed_by_the_turn(float fx, float fy, float tx, float ty, float expected)
        => Assert.Equal(expected, Test2.angle_180(new Vector2(fx, fy), new Vector2(tx, ty)), 3);

    [Fact]
    public void The_test_scripts_scene_starts_the_facade_logs_the_crash_line_throws_and_plays_on()
    {
        using var scene = new DevScene(DevToolScenes.TestScripts);
        Assert.True(scene.Host.StepUntil(() => scene.Log.Any(l => l.StartsWith("System.InvalidOperationException: " + FirebaseTest.ExceptionMessage, StringComparison.Ordinal)), 600),
            "the deliberate exception was not logged");
        Assert.True(scene.Logged("FirebaseSDK Init: True"));
        Assert.Contains(scene.Recorded("crash-report"), l => (string?)l["call"] == "Log" && l.ToString().Contains(FirebaseTest.MessageBeforeException));
        Assert.Contains(scene.Recorded("analytics").Calls("SetLogLevel"), l => (string?)l["level"] == "Debug");

        // Sixty steps must still advance the frame count by sixty, which shows that the exception
        // did not stop the loop.
        int frame = Time.frameCount;
        scene.Host.Step(60);
        Assert.Equal(frame + 60, Time.frameCount);
    }

    [Fact]
    public void testimage_draws_nothing_and_still_takes_the_touch()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("UI");
        root.AddComponent<Canvas>();
        var image = UIBuild.Child(root, "testimage").AddComponent<testimage>();
        // The image fills its parent, so the tap at (540, 960) lands on it although it adds
        // nothing to the draw list.
        image.rectTransform.Stretch();
        var taps = 0;
        image.gameObject.AddComponent<Button>().onClick.AddListener(() => taps++);
        host.Step();

        Assert.Equal(0, host.Runtime.DrawList.Count);
        host.TapCanvas(new Vector2(540, 960));
        Assert.Equal(1, taps);
    }
}
