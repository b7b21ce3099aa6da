/*
 * Exercises the static Resources calls against what each test registers on the host's runtime: a
 * factory for views, a loader for a path prefix, or nothing at all. The host is created before a
 * test and disposed after it, so registrations are made on a fresh runtime each time.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Kernel;

[Collection("engine")]
public sealed class ResourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_missing_path_gives_null_and_one_warning()
    {
        var warnings = new List<string>();
        Debug.Logger.MessageLogged += (level, msg) => { if (level == LogLevel.Warning) warnings.Add(msg); };
        Assert.Null(Resources.Load<GameObject>("UI/Nowhere"));
        Assert.Null(Resources.Load<TextAsset>("Table/0/Nothing"));
        Assert.Equal(2, warnings.Count);
        Assert.Contains("UI/Nowhere", warnings[0]);
    }

    [Fact]
    public void Views_come_from_registered_factories_and_copies_are_named_clones()
    {
        int built = 0;
        _host.Runtime.Resources.RegisterFactory("UI/MainUI", () =>
        {
            built++;
            var go = new GameObject("MainUI");
            new GameObject("Title").transform.SetParent(go.transform);
            return go;
        });
        var prefab = Resources.Load<GameObject>("UI/MainUI")!;
        // Loading only finds the factory. Instantiate is what runs it, once per copy, so two
        // copies give a count of 2 and separate objects.
        Assert.Equal(0, built);
        var a = EngineObject.Instantiate(prefab);
        var b = EngineObject.Instantiate(prefab);
        Assert.Equal(2, built);
        Assert.Equal("MainUI(Clone)", a.name);
        Assert.NotNull(b.transform.Find("Title"));
    }

    [Fact]
    public void An_asynchronous_load_completes_no_earlier_than_the_next_frame()
    {
        // "Table/" is a prefix: the request below for "Table/0/Help" is served by this loader, but
        // its result shows up only after a frame has run.
        _host.Runtime.Resources.RegisterLoader("Table/", (path, _) => new TextAsset(path, "a\tb\n"));
        var request = Resources.LoadAsync<TextAsset>("Table/0/Help");
        Assert.False(request.isDone);
        _host.Step();
        Assert.True(request.isDone);
        Assert.Equal("a\tb\n", ((TextAsset)request.asset!).text);
    }
}
