using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The limited-offer button as both screens show it: a gift with the offer's countdown on a tag under it.</summary>
public static class OfferButtonView
{
    /// <summary>Builds the button, hidden until its check shows it, <paramref name="size"/> units square at (x, y) of the parent.</summary>
    public static ShopPackegCtrl Build(GameObject parent, string name, float x, float y, float size)
    {
        var face = SpriteKit.Picture(parent, name, "LimitedSaleUI/giftbtn", raycast: true);
        face.transform.Place(x, y, size, size);
        var ctrl = face.gameObject.AddComponent<ShopPackegCtrl>();
        ctrl.ThisBtn = face.gameObject.AddComponent<Button>();
        ctrl.canvasGroup = face.gameObject.AddComponent<CanvasGroup>();
        ctrl.Ani = face.gameObject.AddComponent<Animator>();

        // The tag overlaps the gift's foot so the two read as one button.
        var tag = SpriteKit.Picture(face.gameObject, "TimeTag", "Common/rounded");
        tag.color = Palette.Coral;
        tag.transform.Place(0, -size * 0.5f + 16, 160, 50);
        ctrl.TimeText = ViewKit.Label(tag.gameObject, "TimeText", "", 36, Palette.Cream);
        ctrl.TimeText.transform.Place(0, 1, 148, 46);
        ctrl.TimeText.BestFit(24, 36);
        ctrl.TimeText.DropShadow(new Color(0.35f, 0.12f, 0.05f, 0.35f));

        ctrl.canvasGroup.alpha = 0;
        ctrl.canvasGroup.interactable = false;
        ctrl.canvasGroup.blocksRaycasts = false;
        return ctrl;
    }
}
