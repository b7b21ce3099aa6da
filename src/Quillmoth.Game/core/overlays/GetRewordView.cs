/*
 * Builds the got-items popup in code and fills the fields that GetRewordManager works with: the
 * card's animator, the row that receives entries, and the entry template. Build makes the card and
 * calls Entry for the template, which ShowGetReword later copies once per listed item.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// "UI/GetRewordManager": a dimmed screen with a paper card titled "You Got", a row of entries
/// (each a round slot with the item's picture and its count) and the entry template.
/// </summary>
public static class GetRewordView
{
    public const string EntryPop = "wupindoudong";

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<GetRewordManager>("GetRewordManager");
        view.Mask = ViewKit.Veil(root, "Mask");

        var card = SpriteKit.Picture(root, "Panel", "Common/panel");
        card.transform.Place(0, 60, 880, 620);
        card.gameObject.AddComponent<CanvasGroup>();
        // GetRewordManager plays its entrance state on this animator, so the card moves while the
        // mask behind it does not.
        view.ani = card.gameObject.AddComponent<Animator>();

        var ribbon = SpriteKit.Picture(card.gameObject, "Ribbon", "Common/ribbon");
        ribbon.transform.Place(0, 300, 560, 128);
        var title = ViewKit.Label(ribbon.gameObject, "Title", "You Got", 66, Palette.Cream);
        title.transform.Place(0, 6, 520, 100);
        title.DropShadow(new Color(0.35f, 0.12f, 0.05f, 0.4f));

        view.ItemParent = ViewKit.Stack<HorizontalLayoutGroup>(card.gameObject, "ItemParent", 36).transform.Place(0, -30, 800, 320);

        // The template hangs on the card, not in ItemParent, so it stays out of the row of copies.
        view.Item = Entry(card.gameObject);
        return root;
    }

    private static GameObject Entry(GameObject parent)
    {
        var slot = SpriteKit.Picture(parent, "Item", "Common/slot");
        slot.transform.Place(0, 0, 200, 200);
        var item = slot.gameObject.AddComponent<GetRewordItem>();
        // This picture and the "+1" below are only starting values; GetRewordItem.Init replaces
        // both.
        item.Icon = SpriteKit.Picture(slot.gameObject, "Icon", "BattleUI/dengpao");
        item.Icon.transform.Place(0, 12, 150, 150);
        item.Icon.preserveAspect = true;
        item.ShowNum = ViewKit.Label(slot.gameObject, "ShowNum", "+1", 60, Palette.Ink);
        item.ShowNum.transform.Place(0, -128, 200, 76);
        item.IsGet = SpriteKit.Picture(slot.gameObject, "IsGet", "Common/check");
        item.IsGet.transform.Place(66, -62, 84, 84);
        // Sits on the icon alone, so the count and the mark are not part of its animation. Init
        // switches it off and on again to delay the start.
        item.Ani = item.Icon.gameObject.AddComponent<Animator>();
        item.Ani.defaultState = EntryPop;
        // The template stays hidden; ShowGetReword activates each copy itself.
        slot.gameObject.SetActive(false);
        return slot.gameObject;
    }
}
