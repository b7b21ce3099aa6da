/*
 * Instantiates the view behind each registered factory path and checks that the font of each label
 * can draw its text. Whitespace is skipped and inactive labels are included. Failures are gathered
 * with path, label and code point, so one run reports them all.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Core;

/// <summary>The code-built views write only what the window draws; any other character shows as "?".</summary>
[Collection("game")]
public sealed class ViewGlyphTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ViewGlyphTests()
    {
        // Reset comes before the host is built, so the host starts from clean static state.
        TestReset.All();
        _host = new HeadlessHost();
        GameBoot.RegisterResources(_host.Runtime.Resources);
    }

    public void Dispose()
    {
        _host.Dispose();
        TestReset.All();
    }

    [Fact]
    public void Every_label_of_every_view_is_drawn_in_its_font()
    {
        var missing = new List<string>();
        int labels = 0;
        foreach (var path in _host.Runtime.Resources.FactoryPaths.Order())
        {
            var view = EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
            foreach (var label in view.GetComponentsInChildren<Text>(true))
            {
                labels++;
                foreach (char c in label.text.Where(c => !char.IsWhiteSpace(c) && !label.font.Draws(c)).Distinct())
                    missing.Add($"{path} {label.gameObject.name}: '{c}' (U+{(int)c:X4})");
            }
            EngineObject.Destroy(view);
        }
        // Guards against an empty pass: with no views or labels found, the missing list would be
        // empty as well.
        Assert.True(labels > 50, $"only {labels} labels looked at");
        Assert.Empty(missing);
    }
}
