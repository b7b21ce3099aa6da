using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The answer panel's row and word templates, and the layout of the panel that holds the rows.</summary>
public static class AnswerPanelTemplates
{
    /// <summary>Stacks the rows, 5 apart, centred.</summary>
    public static void LayOutPanel(RectTransform titleParent)
    {
        var rows = titleParent.gameObject.GetComponent<VerticalLayoutGroup>() ?? titleParent.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = GameLogic.AnswerRowGap;
        rows.childAlignment = TextAnchor.MiddleCenter;
        rows.childForceExpandWidth = rows.childForceExpandHeight = false;
    }

    /// <summary>A row: its words 45 apart, centred.</summary>
    public static GameObject Row(GameObject parent)
    {
        var row = ViewKit.Child(parent, "TitleRowItem");
        row.transform.Place(0, 0, 1000, GameLogic.ItemRect.Y);
        var words = row.AddComponent<HorizontalLayoutGroup>();
        words.spacing = GameLogic.AnswerWordGap;
        words.childAlignment = TextAnchor.MiddleCenter;
        words.childForceExpandWidth = words.childForceExpandHeight = false;
        return row;
    }

    /// <summary>A word: letter boxes in a grid, and the found bar over the same rectangle.</summary>
    public static GameObject Item(GameObject parent)
    {
        var cell = GameLogic.ItemRect;
        var item = ViewKit.Child(parent, "TitleItem");
        item.transform.Place(0, 0, cell.X * 3, cell.Y);
        var ctrl = item.AddComponent<TitleItemCtrl>();

        var boxes = ViewKit.Child(item, "Parent");
        boxes.transform.Stretch();
        ctrl.Parent = boxes;
        ctrl.grid = boxes.AddComponent<GridLayoutGroup>();
        ctrl.grid.cellSize = cell;
        ctrl.grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        ctrl.grid.constraintCount = 1;
        ctrl.grid.childAlignment = TextAnchor.MiddleCenter;

        // Copies of an active template come out active; the holder keeps the template itself unseen.
        var templates = ViewKit.Child(item, "Templates");
        templates.SetActive(false);
        var box = ViewKit.Box(templates, "Item", Color.white);
        box.sprite = GameLogic.LoadAsset("BattleUI/emptybox");
        if (box.sprite == null) box.color = Palette.Paper;
        box.transform.Place(0, 0, cell.X, cell.Y);
        ViewKit.Label(box.gameObject, "Letter", "", 52, IconItemCtrl.DarkLetter).transform.Stretch();
        ctrl.Item = box.gameObject;

        ctrl.EndImage = ViewKit.Box(item, "EndImage", Color.white);
        ctrl.EndImage.type = Image.Type.Sliced;
        ctrl.EndImage.transform.Stretch();
        ctrl.EndImagecCanvasGroup = ctrl.EndImage.gameObject.AddComponent<CanvasGroup>();
        ctrl.ShowEndWords = ViewKit.Label(ctrl.EndImage.gameObject, "ShowEndWords", "", 52, IconItemCtrl.LightLetter);
        ctrl.ShowEndWords.transform.Stretch();
        ctrl.EndImage.gameObject.SetActive(false);

        foreach (var graphic in item.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
        return item;
    }
}
