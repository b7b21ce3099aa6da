/*
 * Tests how UI stacks panels in layers and names the current screen. Panel builds a bare canvas
 * panel, the tests add and remove it through UI.Instance, and a listener collects the reported
 * screen names in order. The UI is a static instance, so state is reset around each test.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Startup;

[Collection("game")]
public sealed class LayerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _screens = new();

    public LayerTests()
    {
        TestReset.All();
        _host = new HeadlessHost();
        GameBoot.RegisterResources(_host.Runtime.Resources);
        // Registered after the reset, so that the reset cannot interfere with it; a test then sees
        // just the screens it caused.
        TrackEventMng.Instance.AddEventListener(TrackEventType.Screen, e => _screens.Add(((ScreenTrackEvent)e).Name!), TrackEventMng.Priority.Low);
    }

    public void Dispose()
    {
        _host.Dispose();
        TestReset.All();
    }

    private static UIPanel Panel(string name)
    {
        // The suffix is there on purpose: the tests expect "First" and not "First(Clone)" as the
        // screen name.
        var go = new GameObject(name + "(Clone)");
        go.AddComponent<Canvas>();
        return UI.Instance.InitUIPanel<UIPanel>(go.AddComponent<UIPanel>().gameObject)!;
    }

    [Fact]
    public void The_layers_are_made_in_order_with_nothing_hidden()
    {
        var parent = UI.Instance.Parent!.transform;
        var names = Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject.name);
        Assert.Equal(new[] { "UILayer_sundry", "UILayer_nothing", "UILayer_botttom", "UILayer_middle", "UILayer_alone", "UILayer_top" }, names);
        // Panels placed in this layer are not shown, because the layer object itself is inactive.
        Assert.False(UI.Instance.Layers[UI.LayerType.NOTHING].gameObject.activeSelf);
    }

    [Fact]
    public void Middle_panels_sort_by_place_and_the_newest_names_the_screen()
    {
        var first = Panel("First");
        var second = Panel("Second");
        UI.Instance.AddChild(first, UI.LayerType.MIDDLE);
        UI.Instance.AddChild(second, UI.LayerType.MIDDLE);
        Assert.Equal(3000, first.GetComponent<Canvas>()!.sortingOrder);
        // Places in the middle layer are 20 apart, starting at 3000.
        Assert.Equal(3020, second.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal("Second", UI.Instance.ScreenName);

        // Adding a panel that is already there must neither list it twice nor report the screen
        // again.
        UI.Instance.AddChild(second, UI.LayerType.MIDDLE);
        Assert.Single(UI.Instance.UIPalenSortList, second);
        Assert.Equal(new[] { "First", "Second" }, _screens);

        UI.Instance.RemoveChild(second, false);
        Assert.Equal("First", UI.Instance.ScreenName);
        // Uncovering the first panel counts as a screen change, so its name is reported a second
        // time.
        Assert.Equal(new[] { "First", "Second", "First" }, _screens);
        Assert.False(second.gameObject.activeInHierarchy);
        // A panel that has already been removed gives null.
        Assert.Null(UI.Instance.RemoveChild(second, false));
    }

    [Fact]
    public void Overlays_on_top_never_change_the_screen_and_no_banner_is_decided_before_the_start_up_ends()
    {
        UI.Instance.AddChild(Panel("Main"), UI.LayerType.MIDDLE);
        UI.Instance.AddChild(Panel("Overlay"), UI.LayerType.TOP);
        // The overlay is newer, but the screen name follows the middle layer.
        Assert.Equal("Main", UI.Instance.ScreenName);
        Assert.Equal(new[] { "Main" }, _screens);
        Assert.DoesNotContain(TestAds.Network.History, e => e.Call == "show banner");
    }

    [Fact]
    public void A_missing_root_is_rebuilt_and_the_screen_list_survives()
    {
        var panel = Panel("Main");
        UI.Instance.AddChild(panel, UI.LayerType.MIDDLE);
        var oldRoot = UI.Instance.Root;
        EngineObject.Destroy(oldRoot);
        // Lets the destruction take effect before the root is asked for again.
        _host.Step();
        Assert.NotSame(oldRoot, UI.Instance.Root);
        // The name is still known although its root is gone, because the sorted list is kept apart
        // from the scene objects.
        Assert.Equal("Main", UI.Instance.ScreenName);
        Assert.Single(UI.Instance.UIPalenSortList);
    }
}
