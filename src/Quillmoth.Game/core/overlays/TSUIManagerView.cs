using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// "UI/TSUIManager": the dialog (a dimmed veil that closes it, a paper card with a corner close
/// button, a ribbon title or a quill crest, the message and an OK button) and the toast (a wooden
/// pill low on the screen).
/// </summary>
public static class TSUIManagerView
{
    private static readonly Color TitleShadow = new(0.3f, 0.12f, 0.04f, 0.4f);

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<TSUIManager>("TSUIManager");

        var dialog = ViewKit.Child(root, "TSType1Panel");
        dialog.transform.Stretch();
        view.TSType1Panel = dialog;
        var veil = ViewKit.Veil(dialog, "CloseBtn");
        view.CloseBtn = veil.gameObject.AddComponent<Button>();
        view.Mask = veil;

        var card = SpriteKit.Picture(dialog, "Card", "Common/panel", raycast: true);
        card.transform.Place(0, 20, 880, 700);

        // Titled frame: a ribbon carries the title and the OK button sits below the message.
        var titled = ViewKit.Child(card.gameObject, "TSType1TitlePanel");
        titled.transform.Stretch();
        view.TSType1TitlePanel = titled;
        view.Title = SpriteKit.RibbonTitle(titled, "NOTICE", 60);
        view.Title.DropShadow(TitleShadow);
        view.OKBtn = SpriteKit.Button(titled, "OKBtn", "Common/lvseanniu", "OK");
        view.OKBtn.transform.Place(0, -246, 400, 140);

        // Untitled frame: a quill crest on the card's top edge, the same OK button.
        var untitled = ViewKit.Child(card.gameObject, "TSType1NoTitlePanel");
        untitled.transform.Stretch();
        view.TSType1NoTitlePanel = untitled;
        var crest = SpriteKit.Picture(untitled, "Crest", "Common/crest");
        crest.transform.Place(0, 330, 150, 150);
        view.Confirm = SpriteKit.Button(untitled, "Confirm", "Common/lvseanniu", "OK");
        view.Confirm.transform.Place(0, -246, 400, 140);

        view.ShowMsg = Message(card.gameObject, "ShowMsg");
        view.ShowMsg.gameObject.SetActive(false);
        view.ShowMsg3 = Message(card.gameObject, "ShowMsg3");
        view.hytext = ViewKit.Child(card.gameObject, "hytext").AddComponent<HyperlinkText>();
        Style(view.hytext);
        view.hytext.raycastTarget = true;
        view.hytext.gameObject.SetActive(false);

        view.CloseBtn2 = SpriteKit.Button(card.gameObject, "CloseBtn2", "Common/close", "");
        view.CloseBtn2.transform.Place(392, 300, 112, 112);

        var toast = ViewKit.Child(root, "TSType2Panel");
        toast.transform.Stretch();
        view.TSType2Panel = toast;
        var pill = SpriteKit.Picture(toast, "Pill", "Common/counter");
        pill.transform.Place(0, -520, 820, 128);
        view.ShowMsg2 = ViewKit.Label(pill.gameObject, "ShowMsg2", "", 48, Palette.Cream);
        view.ShowMsg2.transform.Place(0, 4, 760, 110);
        view.ShowMsg2.BestFit(28, 48).DropShadow(TitleShadow);

        dialog.SetActive(false);
        toast.SetActive(false);
        return root;
    }

    private static Text Message(GameObject card, string name)
    {
        var label = ViewKit.Child(card, name).AddComponent<Text>();
        Style(label);
        label.raycastTarget = false;
        return label;
    }

    private static void Style(Text label)
    {
        label.transform.Place(0, 40, 740, 330);
        label.fontSize = 54;
        label.color = Palette.Ink;
        label.alignment = TextAnchor.MiddleCenter;
        label.lineSpacing = 1.1f;
        label.BestFit(30, 54);
    }
}
