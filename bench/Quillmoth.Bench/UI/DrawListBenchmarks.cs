/*
 * Measures walking a built UI tree and filling a draw list from it. Setup creates a canvas, a
 * masked five-column grid and its cells, then steps the host so the tree is ready before timing
 * starts. The timed method only clears and refills one list, and nothing in the scene changes
 * between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Bench.UI;

/// <summary>
/// Building the draw list of a busy screen: 300 elements (panels, images, labels, buttons) in a
/// scrolling grid under a mask and a lifted canvas. Goal: under 0.5 ms.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var atlas = new Texture2D("Atlas", 512, 512);
        var panelSprite = new Sprite("panel", atlas, new Rect(0, 0, 96, 96), new Vector4(40, 40, 40, 40));
        var iconSprite = new Sprite("icon", atlas, new Rect(96, 0, 64, 64));

        var root = new GameObject("Screen");
        root.AddComponent<Canvas>();
        var grid = Child("Grid", root.transform, new Vector2(1000, 1800));
        grid.AddComponent<RectMask2D>();
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(180, 160);
        layout.spacing = new Vector2(10, 10);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 5;

        // Starts at 2 for the screen and the grid. Each cell adds three objects, so after 99 cells
        // the count is 299 and one more cell runs, ending at 100 cells and 302 objects.
        int made = 2;
        for (int i = 0; made < 300; i++)
        {
            var cell = Child("Cell" + i, grid.transform, new Vector2(180, 160));
            var bg = cell.AddComponent<Image>();
            bg.sprite = panelSprite;
            bg.type = Image.Type.Sliced;
            cell.AddComponent<Button>();
            var icon = Child("Icon", cell.transform, new Vector2(64, 64)).AddComponent<Image>();
            icon.sprite = iconSprite;
            var label = Child("Label", cell.transform, new Vector2(170, 50)).AddComponent<Text>();
            // Every third label carries a colour tag, so both tagged and plain text are measured.
            label.text = i % 3 == 0 ? $"Level <color=#F08A24>{i}</color>" : $"Word {i}";
            label.fontSize = 30;
            label.alignment = TextAnchor.MiddleCenter;
            made += 3;
            // One cell gets a canvas with its own sorting order, so the draw has to deal with
            // content lifted out of tree order.
            if (i == 7)
            {
                var lifted = cell.AddComponent<Canvas>();
                lifted.overrideSorting = true;
                lifted.sortingOrder = 5;
            }
        }
        _host.Step(2);
    }

    private static GameObject Child(string name, RectTransform parent, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent);
        go.transform.sizeDelta = size;
        return go;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildDrawList()
    {
        // The list is kept between calls; without clearing, the entries of earlier calls would
        // pile up and the returned count would grow.
        _list.Clear();
        UISystem.For(_host.Runtime).Draw(_list);
        return _list.Count;
    }
}
