using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// Tile linking: a press starts a selection, entering neighbours grows it, sliding back shortens
/// it; the current-word bubble follows it in the same frame.
/// </summary>
public sealed partial class BattleLogic
{
    /// <summary>The last tile of the selection, null when it is empty.</summary>
    public IconItemCtrl? LastSelectItem => NowSeleCtrls.Count == 0 ? null : NowSeleCtrls[^1];

    /// <summary>A press on a free tile starts a selection.</summary>
    public void EnterFirst(IconItemCtrl item)
    {
        if (!IsCtrl || GameIsOver) return;
        IsMove = true;
        NowSeleCtrls.Add(item);
        RefreshNowSelect();
    }

    /// <summary>The pointer enters a free tile: a neighbour of the last tile joins, a selected tile cuts the path back to it.</summary>
    public void EnterSomeObj(IconItemCtrl item)
    {
        if (!IsCtrl || !IsMove || GameIsOver) return;
        var path = new List<Vector2>(NowSeleCtrls.Count);
        foreach (var selected in NowSeleCtrls) path.Add(selected.Pos);
        switch (LinkPath.Decide(path, item.Pos, out int keep))
        {
            case LinkPath.Step.Append:
                if (!GetAroundCtrls().Contains(item)) return;
                NowSeleCtrls.Add(item);
                RefreshNowSelect();
                break;
            case LinkPath.Step.CutBack:
                RemoveList(keep);
                break;
        }
    }

    /// <summary>Leaving a tile does nothing; the path changes only on entering.</summary>
    public void ExitSomeObj(IconItemCtrl item)
    {
    }

    /// <summary>The tiles at the last selected tile's four neighbour cells: row + 1, row − 1, column + 1, column − 1.</summary>
    public List<IconItemCtrl> GetAroundCtrls()
    {
        var around = new List<IconItemCtrl>(4);
        var last = LastSelectItem;
        if (last == null) return around;
        foreach (var step in new[] { new Vector2(0, 1), new Vector2(0, -1), new Vector2(1, 0), new Vector2(-1, 0) })
            if (itemlistBypos.TryGetValue(last.Pos + step, out var tile)) around.Add(tile);
        return around;
    }

    /// <summary>Draws every selected tile in the word's colour, shaded by its place, then the bubble.</summary>
    public void RefreshNowSelect()
    {
        for (int i = 0; i < NowSeleCtrls.Count; i++) NowSeleCtrls[i].SetType(true, i);
        SetNowShowWords();
    }

    /// <summary>Keeps the first <paramref name="index"/> tiles of the selection and drops the rest.</summary>
    public void RemoveList(int index)
    {
        for (int i = 0; i < NowSeleCtrls.Count; i++)
        {
            if (i < index) NowSeleCtrls[i].SetType(true, i);
            else NowSeleCtrls[i].SetType(false, -1);
        }
        if (index < NowSeleCtrls.Count) NowSeleCtrls.RemoveRange(index, NowSeleCtrls.Count - index);
        SetNowShowWords();
    }

    /// <summary>The selection's letters in selection order.</summary>
    public string GetNowSelectWords()
    {
        nowselectswords.Clear();
        foreach (var tile in NowSeleCtrls) nowselectswords.Append(tile.NowWord);
        return nowselectswords.ToString();
    }

    /// <summary>
    /// The current-word bubble: the selection's letters in the word's colour; with nothing selected,
    /// a daily board shows the word hint's last revealed word, a regular one hides the bubble.
    /// </summary>
    public void SetNowShowWords()
    {
        var view = View;
        if (view == null || !view) return;
        string name = NowColorIndex + "a";
        if (view.NowSelectWordBg != null)
        {
            var sprite = GameLogic.LoadAsset("BattleUI/" + name);
            view.NowSelectWordBg.sprite = sprite;
            view.NowSelectWordBg.color = sprite == null ? TileColours.ForSprite(name) : Color.white;
        }
        string text = GetNowSelectWords();
        if (text.Length == 0 && ShowNoanswerGameType && NowFindWords.Count > 0) text = NowFindWords[^1];
        if (view.ShowNowSelectWords != null) view.ShowNowSelectWords.text = text;
        view.NowSelectWordBg?.gameObject.SetActive(text.Length > 0);
        if (view.ShowTsCanvasGroup != null)
        {
            view.ShowTsCanvasGroup.alpha = 1f;
            ResizeContent(view.ShowTsCanvasGroup.gameObject);
        }
        PlayMoveingSound();
    }

    /// <summary>While a drag is under way: the link sound of the selection's length.</summary>
    public void PlayMoveingSound()
    {
        if (!IsMove) return;
        SoundManager.Instance.PlayUISound("letterlink" + Math.Clamp(NowSeleCtrls.Count, 1, 14));
    }

    /// <summary>Sizes an object to its content now, when it is made to follow its content.</summary>
    public void ResizeContent(GameObject go)
    {
        var fit = go.GetComponent<FitToText>();
        if (fit == null) return;
        fit.Fit();
        LayoutRebuilder.ForceRebuildLayoutImmediate(go.transform);
    }
}
