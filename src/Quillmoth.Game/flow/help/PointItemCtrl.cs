using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>One help page: its picture and its text, sized by the page's place.</summary>
public sealed class PointItemCtrl : Component
{
    /// <summary>The text size of most pages; the first and the seventh hold more words.</summary>
    public const int FontSize = 46;
    public const int FirstPageFontSize = 36;
    public const int SeventhPageFontSize = 39;

    public Image? MainIcon;
    public Text? Des;
    public HelpElement? Data;

    public void Init(HelpElement data, int index)
    {
        Data = data;
        if (MainIcon != null) MainIcon.sprite = GameLogic.LoadAsset("HelpUI/" + data.Pic);
        if (Des == null) return;
        Des.text = data.Desc;
        Des.fontSize = FontSizeOf(index);
    }

    public static int FontSizeOf(int index) => index switch
    {
        0 => FirstPageFontSize,
        6 => SeventhPageFontSize,
        _ => FontSize,
    };
}
