using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The settings popup ("UI/SettingUI"): a paper card under a ribbon with three switch rows (music,
/// sound, reminders), then Contact Us and Restore Purchases, and the corner close button.
/// </summary>
public sealed class SettingView : UIPanel
{
    public ChangeComCtrl? MusicCtrl;
    public ChangeComCtrl? SoundCtrl;
    public ChangeComCtrl? Notificatior;
    public Button? ContactUsBtn;
    public Button? Restore;
    public Button? CloseBtn;
    public Animator? ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<SettingView>("SettingUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        (var card, _, view.ani) = SpriteKit.PopupCard(root, 880, 1180, "SETTINGS", 60, 660);
        view.CloseBtn = SpriteKit.Button(card, "CloseBtn", "Common/close", "");
        view.CloseBtn.transform.Place(400, 540, 112, 112);

        view.MusicCtrl = Row(card, "Music", "Music", "SettingUI/icon_music", 330);
        view.SoundCtrl = Row(card, "Sound", "Sound", "SettingUI/icon_sound", 140);
        view.Notificatior = Row(card, "Notification", "Reminders", "SettingUI/icon_notice", -50);

        view.ContactUsBtn = IconButton(card, "ContactUsBtn", "Common/button_blue", "SettingUI/glyph_mail", "Contact Us", -270);
        view.Restore = IconButton(card, "Restore", "Common/button_orange", "SettingUI/glyph_restore", "Restore Purchases", -450);
        return root;
    }

    /// <summary>One switch row: a round icon, its name, and the switch at the right end.</summary>
    private static ChangeComCtrl Row(GameObject card, string name, string caption, string icon, float y)
    {
        var row = SpriteKit.Picture(card, name + "Row", "Common/panel_inner").gameObject;
        row.transform.Place(0, y, 760, 160);
        SpriteKit.Picture(row, "Icon", icon).transform.Place(-290, 2, 116, 116);
        ViewKit.Label(row, "Name", caption, 58, Palette.Ink, TextAnchor.MiddleLeft).transform.Place(-20, 2, 380, 100);
        var toggle = ChangeComCtrl.Build(row, name + "Ctrl");
        toggle.transform.Place(262, 2, 176, 96);
        return toggle;
    }

    /// <summary>A wide button with a glyph before its caption.</summary>
    private static Button IconButton(GameObject card, string name, string face, string glyph, string caption, float y)
    {
        var button = SpriteKit.Button(card, name, face, caption, 50);
        button.transform.Place(0, y, 680, 150);
        var text = button.transform.Find("Text")!;
        text.offsetMin = new Vector2(150, 14);
        text.offsetMax = new Vector2(-30, 0);
        SpriteKit.Picture(button.gameObject, "Glyph", glyph).transform.Place(-250, 8, 80, 80);
        return button;
    }
}
