using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// "UI/UpdateUI": a card inviting the player to the store's newer version. The close button lies
/// inside <see cref="closeImg"/>, so hiding the image (a forced update) leaves no way to close it.
/// </summary>
public sealed class UpdateUIView : UIPanel
{
    public Image? closeImg;
    public Button? closeBtn;
    public Button? updateBtn;
    public Text? content;
    public string contentStr = "New version is available. Do you want to update now for better experience and updated reward";
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<UpdateUIView>("UpdateUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        (var card, _, view.Ani) = SpriteKit.PopupCard(root, 860, 900, "New Version!", 60, 640);

        var glow = SpriteKit.Picture(card, "Glow", "Common/glow");
        glow.transform.Place(0, 180, 340, 340);
        SpriteKit.Picture(card, "Crest", "Common/crest").transform.Place(0, 180, 220, 220);

        view.content = ViewKit.Label(card, "content", "", 46, Palette.Ink).BestFit(30, 46);
        view.content.transform.Place(0, -90, 740, 260);

        view.updateBtn = SpriteKit.Button(card, "updateBtn", "Common/lvseanniu", "Update");
        view.updateBtn.transform.Place(0, -330, 460, 150);

        view.closeImg = SpriteKit.Picture(card, "closeImg", "Common/close");
        view.closeImg.transform.Place(370, 390, 120, 120);
        var hit = ViewKit.Box(view.closeImg.gameObject, "closeBtn", new Color(1, 1, 1, 0));
        hit.transform.Stretch();
        hit.raycastTarget = true;
        view.closeBtn = hit.gameObject.AddComponent<Button>();
        return root;
    }
}
