using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// A rich-text label with inline links written "&lt;a href=ADDRESS&gt;text&lt;/a&gt;": the link text
/// shows in the link colour, the label remembers where each link is drawn, and a tap on a link
/// opens its address through the platform's link opener (http, https and mailto only).
/// </summary>
public class HyperlinkText : Text, IPointerClickHandler
{
    /// <summary>One link of the display text; indices count glyph corners, four per character.</summary>
    public sealed class HyperlinkInfo
    {
        public int startIndex;
        public int endIndex;
        public string name = "";
        public string showname = "";
        public readonly List<Rect> boxes = new();
    }

    public sealed class HrefClickEvent
    {
        private readonly GameSignal<string> _signal = new();
        public void AddListener(Action<string> listener) => _signal.AddListener(listener);
        public void RemoveListener(Action<string> listener) => _signal.RemoveListener(listener);
        public void Invoke(string address) => _signal.Invoke(address);
        public int ListenerCount => _signal.ListenerCount;
    }

    public const string LinkColor = "#fc9c4e";

    private static readonly StringBuilder s_TextBuilder = new();
    private static readonly Regex s_HrefRegex = new("<a href=([^>\\n\\s]+)>(.*?)(</a>)", RegexOptions.Singleline);

    public string m_OutputText = "";
    public readonly List<HyperlinkInfo> m_HrefInfos = new();
    private HrefClickEvent m_OnHrefClick = new();
    public HyperlinkText? mHyperlinkText;
    public string mLink = "https://www.quillmoth.app/";
    public string mName = "Quillmoth";
    public string overtext = "";

    public HrefClickEvent onHrefClick
    {
        get => m_OnHrefClick;
        set => m_OnHrefClick = value;
    }

    /// <summary>The markup of one link from <see cref="mLink"/> and <see cref="mName"/>.</summary>
    public string GetHyperlinkInfo => string.Format("<a href={0:link}>{1:name}</a>", mLink, mName);

    protected override void Awake()
    {
        base.Awake();
        mHyperlinkText = GetComponent<HyperlinkText>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_OnHrefClick.AddListener(OnHyperlinkTextInfo);
    }

    protected override void OnDisable()
    {
        m_OnHrefClick.RemoveListener(OnHyperlinkTextInfo);
        base.OnDisable();
    }

    private void OnHyperlinkTextInfo(string address)
    {
        Device.Links.Open(address);
        Debug.Log("超链接信息：" + address);
    }

    /// <summary>Turns link markup into the display text, colouring each link, and records the links in text order.</summary>
    public string GetOutputText(string markup)
    {
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        int p = 0;
        foreach (Match match in s_HrefRegex.Matches(markup))
        {
            s_TextBuilder.Append(markup, p, match.Index - p);
            s_TextBuilder.Append("<color=").Append(LinkColor).Append('>');
            var shown = match.Groups[2].Value;
            m_HrefInfos.Add(new HyperlinkInfo
            {
                startIndex = s_TextBuilder.Length * 4,
                endIndex = (s_TextBuilder.Length + shown.Length) * 4 - 1,
                name = match.Groups[1].Value,
                showname = shown,
            });
            s_TextBuilder.Append(shown).Append("</color>");
            p = match.Index + match.Length;
        }
        s_TextBuilder.Append(markup, p, markup.Length - p);
        return s_TextBuilder.ToString();
    }

    /// <summary>Asks for a redraw and takes <see cref="overtext"/> as the text to draw.</summary>
    public new void SetVerticesDirty()
    {
        m_OutputText = overtext;
        text = m_OutputText;
        RebuildBoxes();
    }

    protected override void Populate(UIDrawContext context)
    {
        if (text != m_OutputText) text = m_OutputText;
        RebuildBoxes();
        base.Populate(context);
    }

    /// <summary>
    /// Each link's boxes: one per line its text occupies, covering exactly its drawn characters
    /// (the layout draws no glyphs for markup, so characters are matched by their place in the text).
    /// </summary>
    public void RebuildBoxes()
    {
        var laidOut = characters;
        foreach (var info in m_HrefInfos)
        {
            info.boxes.Clear();
            int first = info.startIndex / 4, end = (info.endIndex + 1) / 4;
            Rect? box = null;
            int line = -1;
            foreach (var c in laidOut)
            {
                if (c.SourceIndex < first || c.SourceIndex >= end) continue;
                if (box is { } open && c.Line == line)
                {
                    box = Union(open, c.Rect);
                    continue;
                }
                if (box is { } done) info.boxes.Add(done);
                box = c.Rect;
                line = c.Line;
            }
            if (box is { } last) info.boxes.Add(last);
        }
    }

    private static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        float x1 = MathF.Max(a.xMax, b.xMax), y1 = MathF.Max(a.yMax, b.yMax);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(transform, eventData.position, eventData.pressEventCamera, out var local)) return;
        RebuildBoxes();
        foreach (var info in m_HrefInfos)
            foreach (var box in info.boxes)
                if (box.Contains(local))
                {
                    m_OnHrefClick.Invoke(info.name);
                    return;
                }
    }
}
