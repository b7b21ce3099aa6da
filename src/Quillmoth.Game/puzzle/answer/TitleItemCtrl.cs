using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// One word of the answer panel: a row of letter boxes, empty until found (or lettered when the
/// word hint revealed it), and a coloured bar carrying the letters once found.
/// </summary>
public sealed class TitleItemCtrl : Component
{
    /// <summary>Kinds of item.</summary>
    public const int Unfound = 0, Revealed = 1, Found = 2;

    public Text? ShowEndWords;
    public Image? EndImage;
    /// <summary>Holder of the letter boxes.</summary>
    public GameObject? Parent;
    /// <summary>The letter box template: an image with a child text.</summary>
    public GameObject? Item;
    public List<Image> WordList = new();
    public RectTransform? Transform;
    public GridLayoutGroup? grid;
    public CanvasGroup? EndImagecCanvasGroup;
    public string Showwords = "";

    /// <summary>(Re)draws the item for a word, its kind and its colour number.</summary>
    public void Init(string showwords, int Type, int index)
    {
        if (EndImagecCanvasGroup != null) EndImagecCanvasGroup.alpha = 1f;
        Showwords = showwords;
        Transform = transform;
        if (EndImage != null)
        {
            string name = index + "b";
            var sprite = GameLogic.LoadAsset("BattleUI/" + name);
            EndImage.sprite = sprite;
            EndImage.color = sprite == null ? TileColours.ForSprite(name) : Color.white;
        }
        if (ShowEndWords != null) ShowEndWords.text = string.Join(" ", showwords.Select(c => c.ToString()));

        WordList.Clear();
        if (Parent != null && Item != null)
        {
            var boxes = GameLogic.AddChildrenInLayoutGroup<Image>(Parent.transform, Item, showwords.Length, false);
            for (int k = 0; k < boxes.Count; k++)
            {
                var letter = boxes[k].GetComponentInChildren<Text>(true);
                if (letter != null) letter.text = showwords[k].ToString();
                WordList.Add(boxes[k]);
            }
        }
        SetSize();
        SetIsTS(Type);
    }

    /// <summary>Boxes of one letter cell each; the item as wide as its letters.</summary>
    public void SetSize()
    {
        var cell = GameLogic.ItemRect;
        if (grid != null) grid.cellSize = cell;
        transform.sizeDelta = new Vector2(cell.X * Showwords.Length, cell.Y);
    }

    /// <summary>A found word shows its bar; the others their boxes, lettered only when revealed.</summary>
    public void SetIsTS(int Type)
    {
        bool found = Type == Found;
        EndImage?.gameObject.SetActive(found);
        Parent?.SetActive(!found);
        if (found) return;
        foreach (var box in WordList)
        {
            var letter = box.GetComponentInChildren<Text>(true);
            letter?.gameObject.SetActive(Type == Revealed);
        }
    }
}
