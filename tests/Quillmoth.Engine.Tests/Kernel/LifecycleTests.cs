/*
 * Checks the life of game objects and their components: the order of callbacks, destruction, scene
 * changes, lookup by name and copying. Objects are built in the host's runtime, and the host then
 * steps frames for callbacks and deferred work to happen. Recorder writes the callbacks it
 * receives to a static log, which the constructor clears so that one test's entries do not reach
 * the next. Tests compare that log, or the objects found, with what they expect.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Kernel;

[Collection("engine")]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifecycleTests() => Recorder.Log.Clear();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The names are also the keys of the switch in the test below, so a new row needs a matching
    /// case there or no action will run for it.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "add to active object, run a frame", new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" } },
        { "add to inactive object", Array.Empty<string>() },
        { "add to inactive object, then activate", new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" } },
        { "disable then enable", new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" } },
        { "destroy before the first frame", new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" } },
        { "deactivate parent", new[] { "Awake", "OnEnable", "OnDisable" } },
        { "pause, focus, quit", new[] { "Awake", "OnEnable", "Pause(True)", "Pause(False)", "Focus(False)", "Quit" } },
    };

    /// <summary>
    /// The whole log is compared, so an extra callback fails a row just as a missing one does.
    /// Start waits for the first frame: a component destroyed or deactivated before then never gets
    /// it, and one disabled and enabled again gets it once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_arrive_in_order(string scenario, string[] expected)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("child");
        go.transform.SetParent(parent.transform);
        // The object has to be inactive before the component is added, or Awake and OnEnable would
        // run at once.
        if (scenario.StartsWith("add to inactive")) go.SetActive(false);
        var rec = go.AddComponent<Recorder>();
        rec.RecordFrames = true;
        switch (scenario)
        {
            case "add to active object, run a frame":
            case "add to inactive object":
                // The expected lists hold one FixedUpdate and one Update, so the length of this
                // step matters. The inactive object goes through the same step and must record
                // nothing.
                _host.StepSeconds(0.02f);
                break;
            case "add to inactive object, then activate":
                go.SetActive(true);
                _host.StepSeconds(0.02f);
                break;
            case "disable then enable":
                rec.enabled = false;
                rec.enabled = true;
                _host.StepSeconds(0.02f);
                break;
            case "destroy before the first frame":
                EngineObject.Destroy(go);
                _host.StepSeconds(0.02f);
                break;
            case "deactivate parent":
                // Only the parent is switched off; the child's component must still get OnDisable,
                // and no frame callbacks after it.
                parent.SetActive(false);
                _host.StepSeconds(0.02f);
                break;
            case "pause, focus, quit":
                rec.RecordFrames = false;
                _host.Pause();
                _host.Resume();
                _host.Focus(false);
                _host.Quit();
                break;
        }
        Assert.Equal(expected, Recorder.Log);
    }

    [Fact]
    public void A_destroyed_object_tests_absent_at_once_and_goes_at_the_end_of_the_frame()
    {
        var go = new GameObject("doomed");
        var rec = go.AddComponent<Recorder>();
        rec.RecordFrames = true;
        _host.Step();
        // Drops the callbacks of the first frame, leaving only what destruction causes.
        Recorder.Log.Clear();

        EngineObject.Destroy(go);
        // The variable still holds a reference; the engine's own comparison and bool conversion
        // are what report the object as absent, which is why it can still be looked up in the
        // roots below.
        Assert.True(go == null);
        Assert.False(go);
        Assert.True(rec == null);
        Assert.Null(GameObject.Find("doomed"));
        Assert.Contains(go, _host.Runtime.Scene.Roots); // still there until the frame ends

        _host.Step();
        Assert.DoesNotContain(go, _host.Runtime.Scene.Roots);
        // Frame recording is still on, so this also shows that the destroyed component got no
        // Update in its last frame. The next step shows that the callbacks do not repeat.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Recorder.Log);
        _host.Step();
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Recorder.Log);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_change_and_others_do_not()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        // The scene's content comes from this callback, so the name must be registered before
        // LoadScene asks for it.
        SceneManager.Register("Next", () => _ = new GameObject("built by the scene"));
        SceneManager.LoadScene("Next");
        // The outcome is checked only after a frame has run, which gives the scene change time to
        // take place.
        _host.Step();
        Assert.True(kept);
        Assert.False(dropped);
        Assert.NotNull(GameObject.Find("built by the scene"));
    }

    [Fact]
    public void Find_takes_names_and_paths_and_skips_inactive_objects()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform);
        Assert.Same(child, GameObject.Find("Child"));
        Assert.Same(child, GameObject.Find("Root/Child"));
        // Inactive objects are hidden from the global search, while a search from the parent's
        // transform still finds them.
        child.SetActive(false);
        Assert.Null(GameObject.Find("Child"));
        Assert.Same(child.transform, root.transform.Find("Child"));
    }

    [Fact]
    public void Instantiate_names_the_copy_and_copies_fields_and_children()
    {
        var original = new GameObject("Item");
        var rec = original.AddComponent<Recorder>();
        rec.Tag = "copied:";
        var label = new GameObject("Label");
        label.transform.SetParent(original.transform);
        label.transform.anchoredPosition = new System.Numerics.Vector2(12, 34);

        var copy = EngineObject.Instantiate(original);
        Assert.Equal("Item(Clone)", copy.name);
        Assert.Equal("copied:", copy.GetComponent<Recorder>()!.Tag);
        // The copy must own a component of its own; sharing one would let changes to the copy
        // reach the original.
        Assert.NotSame(rec, copy.GetComponent<Recorder>());
        Assert.Equal(new System.Numerics.Vector2(12, 34), copy.transform.Find("Label")!.anchoredPosition);
    }

    /// <summary>
    /// Holds a list of object references, the kind of field where a plain copy would leave the new
    /// row pointing at the old row's parts.
    /// </summary>
    private sealed class Row : Component
    {
        public List<GameObject> Parts = new();
    }

    [Fact]
    public void A_copied_list_of_objects_points_into_the_copy_and_keeps_outside_items()
    {
        var outside = new GameObject("Outside");
        var original = new GameObject("Row");
        var row = original.AddComponent<Row>();
        for (int i = 0; i < 3; i++)
        {
            var part = new GameObject("Part" + i);
            // Parenting is what makes a part belong to the original: these three are replaced by
            // their copies, while "Outside" has no such parent and is kept as it is.
            part.transform.SetParent(original.transform);
            row.Parts.Add(part);
        }
        row.Parts.Add(outside);

        var copy = EngineObject.Instantiate(original).GetComponent<Row>()!;
        Assert.NotSame(row.Parts, copy.Parts);
        Assert.Equal(new[] { "Part0", "Part1", "Part2", "Outside" }, copy.Parts.Select(p => p.name));
        // Names alone would not tell a copied part from its original, so identity is checked
        // against the children of the copy.
        for (int i = 0; i < 3; i++) Assert.Same(copy.transform.Find("Part" + i)!.gameObject, copy.Parts[i]);
        Assert.Same(outside, copy.Parts[3]);
        // The original's list is left as it was.
        Assert.Same(original.transform.Find("Part0")!.gameObject, row.Parts[0]);
    }
}
