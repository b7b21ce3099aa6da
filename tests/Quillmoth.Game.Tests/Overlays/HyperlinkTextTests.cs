/*
 * Checks how the label turns anchor markup into coloured text, records each link with its boxes,
 * and answers taps. The constructor builds a root with a canvas, a raycaster and an event system
 * by hand, without the full game, and swaps in a link opener that notes addresses in a list. Show
 * sets the text and steps a frame, after which the boxes can be read; TapLocal then taps a point
 * given in the label's own space. Global state is reset before and after each test because the
 * device's opener is static.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Overlays;

/// <summary>The link label on a bare canvas, tapped through the headless host.</summary>
[Collection("game")]
public sealed class HyperlinkTextTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _launched = new();
    private readonly HyperlinkText _label;

    public HyperlinkTextTests()
    {
        TestReset.All();
        _host = new HeadlessHost();
        // The opener's launch callback is replaced by one that records the address, so a tap in a
        // test starts no browser or mail program.
        Device.Links = new DesktopLinkOpener((_, url) => _launched.Add(url));
        var root = new GameObject("Root");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _label = ViewKit.Child(root, "Link").AddComponent<HyperlinkText>();
        // The narrow width at this font size is what makes the long link wrap onto a second line.
        _label.transform.Place(0, 0, 520, 400);
        _label.fontSize = 56;
        _label.color = Palette.Ink;
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        TestReset.All();
    }

    private void Show(string markup)
    {
        // GetOutputText records the links and returns the coloured markup. The boxes depend on
        // laid-out characters, so the label is marked dirty and a frame stepped before they are
        // used.
        _label.overtext = _label.GetOutputText(markup);
        _label.text = _label.overtext;
        _label.SetVerticesDirty();
        _host.Step();
    }

    private void TapLocal(Vector2 local)
    {
        _host.TapCanvas(RectTransformUtility.LocalToCanvasPoint(_label.transform, local));
        _host.Step();
    }

    [Fact]
    public void A_wrapped_link_gets_a_box_per_line_and_either_part_opens_the_same_address()
    {
        Show("Please read our <a href=https://www.quillmoth.app/terms>wonderfully long terms of play</a> today.");
        var link = Assert.Single(_label.m_HrefInfos);
        Assert.Equal(2, link.boxes.Count);
        // Y grows upwards, so the next line has the smaller values; half a unit of overlap is
        // allowed.
        Assert.True(link.boxes[1].yMax <= link.boxes[0].yMin + 0.5f, "the second box lies on the next line");

        TapLocal(link.boxes[0].center);
        TapLocal(link.boxes[1].center);
        Assert.Equal(new[] { "https://www.quillmoth.app/terms", "https://www.quillmoth.app/terms" }, _launched);
    }

    [Fact]
    public void The_boxes_cover_the_link_text_and_not_the_words_beside_it()
    {
        Show("Go <a href=https://www.quillmoth.app/>here</a> now");
        var box = Assert.Single(Assert.Single(_label.m_HrefInfos).boxes);
        var chars = _label.characters;
        string shown = _label.m_OutputText;
        // SourceIndex counts positions in the output text, colour tags included. "Go " and the
        // opening tag take 3 + 15 characters, so "here" starts at 18 and covers 18 to 21.
        int h = shown.IndexOf("here", StringComparison.Ordinal);
        var drawnLink = chars.Where(c => c.SourceIndex >= h && c.SourceIndex < h + 4).ToList();
        Assert.Equal(4, drawnLink.Count);
        Assert.Equal(drawnLink[0].Rect.xMin, box.xMin, 3);
        Assert.Equal(drawnLink[^1].Rect.xMax, box.xMax, 3);

        var before = chars.Single(c => c.SourceIndex == shown.IndexOf("Go", StringComparison.Ordinal));
        var after = chars.Single(c => c.SourceIndex == shown.IndexOf("now", StringComparison.Ordinal));
        TapLocal(before.Rect.center);
        TapLocal(after.Rect.center);
        // A point away from the line of text, to show that the label's empty area opens nothing
        // either.
        TapLocal(new Vector2(0, -180));
        Assert.Empty(_launched);
        TapLocal(box.center);
        Assert.Single(_launched);
    }

    [Fact]
    public void Two_links_are_recorded_in_text_order_each_in_its_own_colour_span()
    {
        string shown = _label.GetOutputText("<a href=https://a.example/>One</a> and <a href=mailto:hello@quillmoth.app>Two</a>");
        Assert.Equal("<color=#fc9c4e>One</color> and <color=#fc9c4e>Two</color>", shown);
        Assert.Equal(new[] { "https://a.example/", "mailto:hello@quillmoth.app" }, _label.m_HrefInfos.Select(h => h.name));
        var second = _label.m_HrefInfos[1];
        // Link spans count vertices, four to a character, tags included. "Two" starts at character
        // 46, so its span runs from 46 * 4 = 184 to 49 * 4 - 1 = 195, the end being inclusive.
        Assert.Equal(shown.IndexOf("Two", StringComparison.Ordinal) * 4, second.startIndex);
        Assert.Equal((shown.IndexOf("Two", StringComparison.Ordinal) + 3) * 4 - 1, second.endIndex);
    }

    [Theory]
    [InlineData("<a href=https://x.example/a b>broken</a>")]
    [InlineData("plain words")]
    public void Markup_without_a_valid_link_stays_as_it_is_and_records_nothing(string markup)
    {
        Assert.Equal(markup, _label.GetOutputText(markup));
        Assert.Empty(_label.m_HrefInfos);
    }

    [Fact]
    public void A_link_text_ends_at_the_first_closing_tag()
    {
        _label.GetOutputText("<a href=https://x.example/>one</a>two</a>");
        Assert.Equal("one", Assert.Single(_label.m_HrefInfos).showname);
    }

    [Fact]
    public void Only_web_and_mail_links_are_opened()
    {
        // The file link is still recorded and given a box, so the tap does land on a link; it is
        // the scheme that keeps it from being launched.
        Show("<a href=file:///etc/passwd>Secret</a>");
        TapLocal(_label.m_HrefInfos[0].boxes[0].center);
        Assert.Empty(_launched);
        Show("<a href=mailto:hello@quillmoth.app>Write</a>");
        TapLocal(_label.m_HrefInfos[0].boxes[0].center);
        Assert.Equal(new[] { "mailto:hello@quillmoth.app" }, _launched);
    }
}
