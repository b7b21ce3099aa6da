using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// Word judging at release: a level word not yet found locks in its colour; anything else is
/// dismissed, goes to the jar or counts as a wrong word. The last word arms the end timer.
/// </summary>
public sealed partial class BattleLogic
{
    public const string LuckySpinOfferLog = "打开转盘按钮";

    /// <summary>The lucky-spin gate, asked with whether a daily board is running; tests put their own in.</summary>
    internal Func<bool, bool> LuckySpinGate = GameLogic.CheckLuckySpinCansShow;

    /// <summary>When set, answers the extra-word test in place of the jar (-1 found earlier, 0 no word, 1 new); tests only.</summary>
    internal Func<string, int>? ExtraWordClassifier;

    /// <summary>The board's input turn, once per frame from the view: a release ends the selection and judges it.</summary>
    public void UpdateCtrl()
    {
        if (!(Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1)) || !IsMove) return;
        IsMove = false;
        string word = GetNowSelectWords();
        if (WordsList.Contains(word) && !RightList.Contains(word))
        {
            LockNowSelect();
            return;
        }
        if (RightList.Contains(word))
        {
            // A word found already is neither found again nor an extra word; it is a wrong selection, but no wrong word.
            ClearNowSelect(-1);
            return;
        }
        int t = ExtraWordClassifier?.Invoke(word) ?? CheckExtraWordHave();
        if (t == -1) ShakeJarButton();
        ClearNowSelect(t);
    }

    private void ShakeJarButton()
    {
        var jar = View?.ExtraWordBtn;
        if (jar == null || !jar) return;
        jar.transform.TweenShakePosition(0.2f, new Vector3(5, 5, 0), 20, 50, false).SetEase(Ease.InOutExpo);
    }

    /// <summary>
    /// Accepts the selection as a found level word. The letters decide; the tiles that lock are
    /// the word's laid path, so a word traced across another word's cells leaves that word its path.
    /// </summary>
    public void LockNowSelect()
    {
        string word = GetNowSelectWords();
        int colour = NowColorIndex;
        bool daily = ShowNoanswerGameType;
        var tiles = TilesToLock(word, NowSeleCtrls);
        foreach (var traced in NowSeleCtrls)
            if (!tiles.Contains(traced)) traced.SetType(false, -1);
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            tile.NowColorIndex = colour;
            if (daily)
            {
                tile.SetIsLock(1);
                if (tile.Effect != null)
                {
                    tile.Effect.SetActive(false);
                    tile.Effect.SetActive(true);
                }
            }
            if (i == 0) CountFoundWord(daily);
            if (daily)
            {
                tile.CloseAllOtherType();
                tile.Bg?.transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0), 0.5f, 2, 0f).SetEase(Ease.InOutExpo);
            }
            else
            {
                // Laid tiles the finger missed fly in the word's colour like the rest.
                tile.SetType(true, i);
                FlyToAnswer(tile, i, word);
            }
        }
        if (!daily) ShowFoundBarWhenLettersArrive(word, colour, tiles.Count);

        NowColorIndex = WordRules.NextColour(NowColorIndex);
        if (NowTsWords == word)
        {
            NowTsWords = "";
            tslist.Clear();
        }
        else
        {
            RefreshRemindOne();
        }
        NowFindWords.RemoveAll(w => w == word);
        SuccessWordEvent.Invoke(word);
        RightList.Add(word);
        GetLevelTypeReward(tiles);
        NowSeleCtrls.Clear();
        SetNowShowWords();
        if (RightList.Count == WordsList.Count) GameOver();
        SaveThisLevelData();
    }

    /// <summary>The tiles a found word locks: its laid path; the traced tiles, with a log line, when the board has none that spells it.</summary>
    public List<IconItemCtrl> TilesToLock(string word, IReadOnlyList<IconItemCtrl> traced)
    {
        var laid = LaidPath(word);
        if (laid != null && laid.All(itemlistBypos.ContainsKey)) return laid.Select(c => itemlistBypos[c]).ToList();
        Debug.LogWarning("BattleLogic: level " + LevelID + " has no laid path that spells \"" + word + "\"; the traced tiles lock");
        return traced.ToList();
    }

    /// <summary>The cells on which the generator laid <paramref name="word"/>, the path a resume locks; null when no path spells it.</summary>
    public static List<Vector2>? LaidPath(string word)
    {
        foreach (var path in GameLogic.wordslistdata)
            if (path.Count == word.Length && string.Concat(path.Select(c => GameLogic.mapdata.GetValueOrDefault(c))) == word)
                return path;
        return null;
    }

    /// <summary>The counters of a found word, its praise and, for the last word, the end timer.</summary>
    private void CountFoundWord(bool daily)
    {
        if (daily) SoundManager.Instance.PlayUISound("link_complete");
        UISuccessCount++;
        bool praised = ContinuouNum > 0;
        if (praised) ModuleMaster.Instance.GetModule<ContinuousSuccessModule>()?.StartModule(WordRules.PraiseLevel(ContinuouNum), null);
        if (UISuccessCount == WordsList.Count) StartEndTimer(WordRules.EndTimerSeconds(praised));
        WrongCount = 0;
        ContinuouNum++;
    }

    /// <summary>After the last word the board waits a moment, closes, and opens the level-complete screen.</summary>
    private void StartEndTimer(float seconds)
    {
        if (ContinueDoTimer != null && ContinueDoTimer) ContinueDoTimer.destory();
        ContinueDoTimer = DOTimer.createTimer("ContinueDoTimer");
        ContinueDoTimer.startTiming(seconds, onComplete: () =>
        {
            if (View == null || !View) return;
            View.StartCoroutine(GameOverAni(() => ModuleMaster.Instance.GetModule<SettlementModule>()?.StartModule(0, null)));
        });
    }

    /// <summary>A copy of the tile shrinks into letter box <paramref name="i"/> of the word's answer item; the tile itself leaves the grid.</summary>
    private void FlyToAnswer(IconItemCtrl tile, int i, string word)
    {
        var view = View;
        if (view != null && view)
        {
            var copy = EngineObject.Instantiate(tile.gameObject, view.transform);
            var copyTile = copy.GetComponent<IconItemCtrl>();
            copyTile?.CloseAllOtherType();
            if (copyTile != null) EngineObject.Destroy(copyTile);
            // A letter in flight must not catch the next drag.
            var group = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();
            group.blocksRaycasts = false;
            var t = copy.transform;
            if (view.Grid != null) t.sizeDelta = view.Grid.cellSize;
            t.localScale = new Vector3(Scale, Scale, Scale);
            t.position = tile.transform.position;
            float to = GameLogic.ItemRect.X / CellWidth * Titlescale;
            t.TweenScale(to, 0.5f).OnComplete(() => EngineObject.Destroy(copy));
            if (TitleItemCtrls.TryGetValue(word, out var item) && i < item.WordList.Count)
                t.TweenMove(item.WordList[i].transform.position, 0.4f).SetDelay(i * 0.01f).SetEase(Ease.InOutSine);
        }
        tile.SetIsLock(1);
    }

    /// <summary>
    /// The found bar appears when the last letter's move ends. Its own timer, not the copies: each
    /// copy goes when its scale ends, which for long words is before the last move ends.
    /// </summary>
    private void ShowFoundBarWhenLettersArrive(string word, int colour, int letters)
    {
        float arrival = 0.4f + Math.Max(letters - 1, 0) * 0.01f;
        DOTimer.createTimer("TitleShow").startTiming(arrival, onComplete: () =>
        {
            SoundManager.Instance.PlayUISound("link_complete");
            if (!TitleItemCtrls.TryGetValue(word, out var item) || !item) return;
            item.Init(word, TitleItemCtrl.Found, colour);
            var bar = item.EndImagecCanvasGroup;
            if (bar != null)
            {
                bar.alpha = 0f;
                DOTimer.createTimer("xx").startTiming(0.5f, onProcess: p => { if (bar) bar.alpha = p; });
            }
            var image = item.EndImage?.transform;
            if (image != null)
            {
                Tweens.Sequence()
                    .Append(image.TweenScale(1.1f, 0.3f))
                    .Append(image.TweenScale(1f, 0.4f));
            }
        });
    }

    /// <summary>Ends a selection that is no new level word: dismissed, into the jar, or a wrong word.</summary>
    public void ClearNowSelect(int extratype)
    {
        SoundManager.Instance.PlayUISound("link_negative");
        var tiles = NowSeleCtrls.ToList();
        bool quiet = tiles.Count < WordRules.ShortestJudged || extratype == 1;
        foreach (var tile in tiles)
        {
            if (quiet) tile.SetType(false, -1);
            else ShakeTile(tile);
        }
        if (View?.ShowTsCanvasGroup != null) View.ShowTsCanvasGroup.alpha = 1f;
        if (extratype == 0 && !quiet) new WrongWordTrackEvent().Trigger();

        NowSeleCtrls.Clear();
        FadeBubble();
        if (quiet) return;

        ContinuouNum = 0;
        ShakeBubble();
        var ask = WordRules.CountWrong(ref WrongCount, ref NoClearWrongCount);
        if (ask.HasValue && LuckySpinGate(BattleData.Instance.CopyType == 1))
        {
            Debug.LogError(LuckySpinOfferLog);
            ShowLuckSpinBtn(ask.Value);
        }
        SaveThisLevelData();
    }

    /// <summary>The tile shakes in its selected look, then returns to its own.</summary>
    private static void ShakeTile(IconItemCtrl tile)
    {
        var bg = tile.Bg?.transform;
        if (bg == null)
        {
            tile.SetType(false, -1);
            return;
        }
        bg.KillTweens();
        bg.localPosition = Vector3.Zero;
        bg.TweenShakePosition(0.3f, new Vector3(5, 5, 0), 20, 50, false).OnComplete(() =>
        {
            if (!tile) return;
            bg.localPosition = Vector3.Zero;
            tile.SetType(false, -1);
        });
    }

    /// <summary>The bubble fades over 0.3 s, then shows what it should with nothing selected.</summary>
    private void FadeBubble()
    {
        if (ClearTimer != null && ClearTimer) ClearTimer.destory();
        ClearTimer = DOTimer.createTimer("xx");
        ClearTimer.startTiming(0.3f, onComplete: SetNowShowWords, onProcess: p =>
        {
            var group = View?.ShowTsCanvasGroup;
            if (group != null && group) group.alpha = 1f - p;
        });
    }

    /// <summary>The bubble's holder wags sideways: a no.</summary>
    private void ShakeBubble()
    {
        var holder = View?.NowSelectWordBg?.transform.parent;
        if (holder == null) return;
        holder.KillTweens();
        Tweens.Sequence()
            .Append(holder.TweenLocalMoveX(-20f, 0.1f))
            .Append(holder.TweenLocalMoveX(20f, 0.1f))
            .Append(holder.TweenLocalMoveX(-20f, 0.1f))
            .Append(holder.TweenLocalMoveX(0f, 0.1f));
    }
}
