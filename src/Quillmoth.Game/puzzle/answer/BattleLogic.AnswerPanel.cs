using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The answer panel of regular boards: every level word in rows, shortest first.</summary>
public sealed partial class BattleLogic
{
    /// <summary>Word to its answer item.</summary>
    public readonly Dictionary<string, TitleItemCtrl> TitleItemCtrls = new();
    /// <summary>The panel's scale, at most 1; flying letters shrink to its boxes.</summary>
    public float Titlescale = 1f;
    /// <summary>Width of the panel's rows, the widest row's.</summary>
    public const float TitleParentWidth = 1018f;
    /// <summary>Paper around the rows on each side, in canvas units: the sprite's soft edge and rim, then some air.</summary>
    public static readonly Vector2 TitlePaperMargin = new(34f, 30f);

    /// <summary>Builds the answer panel for the level: found words as bars, revealed ones lettered, the rest empty boxes.</summary>
    public void InitTitleWordsList()
    {
        Titlescale = 0f;
        var view = View;
        // Equal lengths may come in any order; the widths do not depend on it.
        var words = WordsList.OrderBy(w => w.Length).ToList();
        var rows = GameLogic.GetSize(words, out Titlescale, out float width);
        if (view == null || !view || view.TitleParent == null || view.TitleRowItem == null || view.TitleItem == null) return;

        var panel = view.TitleParent;
        panel.sizeDelta = new Vector2(TitleParentWidth, GameLogic.ItemRect.Y * rows.Count);
        panel.localScale = new Vector3(Titlescale, Titlescale, Titlescale);
        SizePaper(view, rows.Count, width);
        var rowViews = GameLogic.AddChildrenInLayoutGroup<Engine.RectTransform>(panel, view.TitleRowItem, rows.Count, false);
        for (int r = 0; r < rows.Count; r++)
        {
            var rowView = rowViews[r];
            rowView.sizeDelta = new Vector2(width, GameLogic.ItemRect.Y);
            var items = GameLogic.AddChildrenInLayoutGroup<TitleItemCtrl>(rowView, view.TitleItem, rows[r].Count, false);
            for (int i = 0; i < items.Count; i++)
            {
                string word = rows[r][i];
                int place = RightList.IndexOf(word);
                int kind = place >= 0 ? TitleItemCtrl.Found : NowFindWords.Contains(word) ? TitleItemCtrl.Revealed : TitleItemCtrl.Unfound;
                items[i].Init(word, kind, WordRules.ColourOfFound(place));
                TitleItemCtrls[word] = items[i];
            }
        }
    }

    /// <summary>The paper covers the stack of rows as drawn: widest row and stack height at the panel's scale, plus the margin.</summary>
    private void SizePaper(BattleUIView view, int rows, float width)
    {
        if (view.TitlePaper == null) return;
        var stack = new Vector2(width, GameLogic.AnswerStackHeight(rows)) * Titlescale;
        view.TitlePaper.transform.sizeDelta = stack + 2 * TitlePaperMargin;
    }
}
