/*
 * Checks GameLogic.AddChildrenInLayoutGroup, which makes a parent show a wanted number of cells by
 * reusing its children, hiding the surplus and cloning a template for the shortfall. Each test
 * gets a headless host and an empty parent, fills it through Children when old cells are needed,
 * and compares the returned components with the parent's children. The last argument decides
 * whether the visibility of reused children is touched.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Rules;

[Collection("game")]
public sealed class LayoutRulesTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RectTransform _parent;

    public LayoutRulesTests()
    {
        TestReset.All();
        _host = new HeadlessHost();
        _parent = new GameObject("Parent").transform;
    }

    public void Dispose()
    {
        _host.Dispose();
        TestReset.All();
    }

    /// <summary>
    /// An empty marker component: the method under test returns components of a given type, so each
    /// child and the template carry one.
    /// </summary>
    private sealed class Cell : Component
    {
    }

    private static GameObject Template(bool active)
    {
        var go = new GameObject("Cell");
        go.AddComponent<Cell>();
        // A scale other than 1 shows that the copies get scale 1 from the method and do not keep
        // the template's.
        go.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// The names Old0, Old1 and so on tell reused children from copies, which are named
    /// Cell(Clone).
    /// </summary>
    private void Children(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Old" + i);
            go.AddComponent<Cell>();
            go.transform.SetParent(_parent);
        }
    }

    [Fact]
    public void Fewer_than_there_are_shows_the_first_and_hides_the_rest()
    {
        Children(5);
        var cells = GameLogic.AddChildrenInLayoutGroup<Cell>(_parent, Template(true), 2, false);
        Assert.Equal(new[] { "Old0", "Old1" }, cells.Select(c => c.name));
        Assert.Equal(new[] { true, true, false, false, false }, _parent.Children.Select(c => c.gameObject.activeSelf));
        Assert.Equal(5, _parent.childCount);
    }

    [Fact]
    public void None_hides_all_and_returns_nothing()
    {
        Children(3);
        Assert.Empty(GameLogic.AddChildrenInLayoutGroup<Cell>(_parent, Template(true), 0, false));
        Assert.All(_parent.Children, c => Assert.False(c.gameObject.activeSelf));
        // A frame passes before counting, so that a removal deferred to the end of the frame would
        // be noticed.
        _host.Step();
        Assert.Equal(3, _parent.childCount); // hidden, not destroyed
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void More_than_there_are_reuses_them_and_adds_copies_at_scale_1_with_the_templates_visibility(bool templateActive)
    {
        Children(2);
        // One child starts hidden, to prove that reuse switches it back on.
        _parent.GetChild(1).gameObject.SetActive(false);
        var cells = GameLogic.AddChildrenInLayoutGroup<Cell>(_parent, Template(templateActive), 4, false);
        Assert.Equal(new[] { "Old0", "Old1", "Cell(Clone)", "Cell(Clone)" }, cells.Select(c => c.name));
        // The returned list follows the child order, reused cells first and copies after them.
        Assert.Equal(cells, _parent.Children.Select(c => c.gameObject.GetComponent<Cell>()));
        Assert.True(_parent.GetChild(1).gameObject.activeSelf); // reused ones are shown
        Assert.All(cells.Skip(2), c =>
        {
            Assert.Equal(templateActive, c.gameObject.activeSelf);
            Assert.Equal(System.Numerics.Vector3.One, c.transform.localScale);
        });
    }

    [Fact]
    public void Later_calls_reuse_what_earlier_ones_made()
    {
        var template = Template(true);
        GameLogic.AddChildrenInLayoutGroup<Cell>(_parent, template, 3, false);
        GameLogic.AddChildrenInLayoutGroup<Cell>(_parent, template, 1, false);
        var again = GameLogic.AddChildrenInLayoutGroup<Cell>(_parent, template, 3, false);
        // Three calls for 3, 1 and 3 cells leave three children, not seven: the second call hides
        // two and the third shows them again.
        Assert.Equal(3, _parent.childCount);
        Assert.All(again, c => Assert.True(c.gameObject.activeSelf));
    }

    [Fact]
    public void GetClose_leaves_the_reused_childrens_visibility_alone()
    {
        Children(2);
        _parent.GetChild(0).gameObject.SetActive(false);
        // With true as the last argument the hidden child is still returned and counted, but stays
        // hidden.
        var cells = GameLogic.AddChildrenInLayoutGroup<Cell>(_parent, Template(true), 2, true);
        Assert.Equal(2, cells.Count);
        Assert.False(_parent.GetChild(0).gameObject.activeSelf);
    }
}
