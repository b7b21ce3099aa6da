using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The three hints: paying for them, their buttons, the letter hint, the word hint, the shuffle and
/// the spark that flies from a button to where a hint lands. The lucky spin calls the three
/// actions directly, free of charge.
/// </summary>
public sealed partial class BattleLogic
{
    public const string NoHintLog = "BattleLogic: no unfound word for the hint";
    public const string NoLetterLog = "BattleLogic: no unfound word has a letter left to mark";
    public const string SeedIndexLog = "      当前种子index";
    /// <summary>World units per second of the word hint's spark: two half-screens (the canvas is 10 units tall).</summary>
    public const float WordHintFlightSpeed = 2f * 5f;
    public const float ShuffleTweenSeconds = 0.5f;

    // ---- paying ----

    public bool UseRemindHint(out bool usecash)
    {
        bool paid = HintPayment.Pay(HintKind.Letter, out usecash);
        RefreshRemind(0);
        return paid;
    }

    public bool UseWordHint(out bool usecash)
    {
        bool paid = HintPayment.Pay(HintKind.Word, out usecash);
        RefreshFireCount(0);
        return paid;
    }

    public bool UseShuffleHint(out bool usecash)
    {
        bool paid = HintPayment.Pay(HintKind.Shuffle, out usecash);
        RefreshRancomCount(0);
        return paid;
    }

    // ---- the buttons (wired by the HUD) ----

    /// <summary>A press on the letter hint. A press with no letter left to mark is refused before any payment.</summary>
    public void OnRemindOneWordBtn()
    {
        if (!IsCtrl || GameIsOver) return;
        if (FindLetterTarget() == null)
        {
            Debug.Log(NoLetterLog);
            return;
        }
        if (!UseRemindHint(out bool usecash))
        {
            HintPayment.SendToShop();
            return;
        }
        HintPayment.UseEvent(HintKind.Letter, usecash).Trigger();
        TsOneWord();
        SaveThisLevelData();
    }

    public void OnFindWordsBtn()
    {
        if (!IsCtrl || GameIsOver) return;
        if (WordHintRules.IsRefused(ShowNoanswerGameType, NowFindWords.Count, WordsList.Count, RightList.Count)) return;
        if (!UseWordHint(out bool usecash))
        {
            HintPayment.SendToShop();
            return;
        }
        HintPayment.UseEvent(HintKind.Word, usecash).Trigger();
        FindWords();
        SaveThisLevelData();
    }

    public void OnRefreshGameBtn()
    {
        if (!IsCtrl || GameIsOver) return;
        if (!UseShuffleHint(out bool usecash))
        {
            HintPayment.SendToShop();
            return;
        }
        HintPayment.UseEvent(HintKind.Shuffle, usecash).Trigger();
        SoundManager.Instance.PlayUISound("shuffle");
        CoroutineDriver.Instance.Run(MoveToNextMapData());
        SaveThisLevelData();
    }

    // ---- the words left ----

    /// <summary>A level is on screen and still running.</summary>
    private bool LevelRunning => !GameIsOver && View != null && View;

    /// <summary>The paths of the words not found yet, with their words, in generation order.</summary>
    public List<(string Word, IReadOnlyList<Vector2> Path)> UnfoundPaths()
    {
        var list = new List<(string, IReadOnlyList<Vector2>)>();
        foreach (var path in GameLogic.wordslistdata)
        {
            string word = GetWordsBtList(path);
            if (!RightList.Contains(word)) list.Add((word, path));
        }
        return list;
    }

    private List<(string Word, IReadOnlyList<Vector2> Path)> AllPaths()
        => GameLogic.wordslistdata.Select(p => (GetWordsBtList(p), (IReadOnlyList<Vector2>)p)).ToList();

    /// <summary>The letter the letter hint would mark now; none when no unfound word has one left.</summary>
    public LetterHintTarget? FindLetterTarget()
        => LetterHintRules.FindTarget(AllPaths(), RightList, NowTsWords,
            cell => itemlistBypos.TryGetValue(cell, out var tile) && tile ? tile.Type : 1);

    // ---- the letter hint ----

    /// <summary>Marks the next letter of the target word; the marks spell a level word, it is found.</summary>
    public void TsOneWord()
    {
        var target = LevelRunning ? FindLetterTarget() : null;
        if (target is not { } t)
        {
            Debug.Log(LevelRunning && UnfoundPaths().Count > 0 ? NoLetterLog : NoHintLog);
            return;
        }
        if (t.Word != NowTsWords)
        {
            // The old target's marks no longer lead anywhere: its letters go back to normal.
            foreach (var mark in tslist)
            {
                var old = GetIconItemCtrlByDic(new KeyValuePair<int, string>(mark.Key, mark.Value));
                if (old != null && old.Type == 2) old.SetIsLock(0);
            }
            tslist.Clear();
            NowTsWords = t.Word;
        }
        tslist[t.Index] = t.Word;
        var tile = itemlistBypos[t.Cell];
        var button = View!.RemindOneWordBtn?.transform ?? View.transform;
        MoveEffect(button, tile.transform, LetterFlightSpeed(button, tile), () => LandMark(tile));
    }

    /// <summary>
    /// The speed that makes the flight last 0.3 s to the nearest tile and up to 0.6 s to the farthest.
    /// </summary>
    private float LetterFlightSpeed(RectTransform button, IconItemCtrl tile)
    {
        var from = Flat(button.position);
        float d = Vector2.Distance(from, Flat(tile.transform.position));
        float min = float.MaxValue, max = 0f;
        foreach (var other in itemlistBypos.Values)
        {
            float e = Vector2.Distance(from, Flat(other.transform.position));
            min = Math.Min(min, e);
            max = Math.Max(max, e);
        }
        float seconds = 0.3f + (max > 0 ? 0.3f * (d - min) / max : 0f);
        return d / seconds;
    }

    private void LandMark(IconItemCtrl tile)
    {
        SoundManager.Instance.PlayUISound("lightbulb");
        IsCtrl = false;
        GameObject? effect = null;
        if (View != null && View && View.TSEffect != null)
        {
            effect = EngineObject.Instantiate(View.TSEffect, View.transform);
            effect.transform.localScale = Vector3.One * (1.12f * Scale);
            effect.transform.position = tile.transform.position;
            effect.SetActive(false);
            effect.SetActive(true);
        }
        tile.SetIsLock(2);
        DOTimer.createTimer("destseffect").startTiming(0.5f, onComplete: () =>
        {
            if (effect != null) EngineObject.Destroy(effect);
            if (!LevelRunning) return;
            foreach (var mark in tslist)
            {
                var marked = GetIconItemCtrlByDic(new KeyValuePair<int, string>(mark.Key, mark.Value));
                if (marked != null) NowSeleCtrls.Add(marked);
            }
            string word = GetNowSelectWords();
            if (WordsList.Contains(word) && !RightList.Contains(word)) LockNowSelect();
            else NowSeleCtrls.Clear();
            IsCtrl = true;
        });
    }

    /// <summary>Redraws every marked letter in its unselected look.</summary>
    public void RefreshRemindOne()
    {
        foreach (var mark in tslist)
        {
            var pair = new KeyValuePair<int, string>(mark.Key, mark.Value);
            if (CellOf(pair) is not { } cell || !itemlistBypos.TryGetValue(cell, out var tile)) continue;
            tile.SetType(false, -1);
        }
    }

    // ---- the word hint ----

    /// <summary>Reveals the unfound word after the last revealed one, in generation order.</summary>
    public void FindWords()
    {
        string? word = LevelRunning ? WordHintRules.Choose(UnfoundPaths().Select(p => p.Word).ToList(), NowFindWords) : null;
        if (word == null)
        {
            Debug.Log(NoHintLog);
            return;
        }
        NowFindWords.Add(word);
        var view = View!;
        var button = view.FindWordsBtn?.transform ?? view.transform;
        if (ShowNoanswerGameType)
        {
            var bubble = view.ShowTsCanvasGroup?.transform ?? view.transform;
            MoveEffect(button, bubble, WordHintFlightSpeed, () =>
            {
                SoundManager.Instance.PlayUISound("spyglass");
                ReplayAt(view.FindWordEffect, view.ShowNowSelectWords?.transform ?? bubble);
                SetNowShowWords();
            });
        }
        else if (TitleItemCtrls.TryGetValue(word, out var item))
        {
            MoveEffect(button, item.transform, WordHintFlightSpeed, () =>
            {
                SoundManager.Instance.PlayUISound("spyglass");
                ReplayAt(view.FindWordEffect, item.transform);
                item.Init(word, TitleItemCtrl.Revealed, 0);
            });
        }
    }

    private static void ReplayAt(GameObject? effect, RectTransform at)
    {
        if (effect == null || !effect) return;
        effect.transform.position = at.position;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    // ---- the flight ----

    /// <summary>Flies a copy of the view's spark from one object to another at a speed in world units per second.</summary>
    public void MoveEffect(RectTransform start, RectTransform end, float speed, Action? over)
    {
        IsCtrl = false;
        var view = View;
        if (view == null || !view || view.Effect == null)
        {
            IsCtrl = true;
            over?.Invoke();
            return;
        }
        var effect = EngineObject.Instantiate(view.Effect, view.transform);
        effect.transform.localScale = Vector3.One;
        effect.transform.position = start.position;
        effect.SetActive(false);
        effect.SetActive(true);
        DOTimer.createTimer("xx").startTiming(0.08f, onComplete: () =>
        {
            if (!effect) return;
            effect.transform.TweenMove(end.position, speed).SetSpeedBased().OnComplete(() =>
            {
                EngineObject.Destroy(effect);
                IsCtrl = true;
                over?.Invoke();
            });
        });
    }

    // ---- the shuffle ----

    /// <summary>
    /// Gathers the tiles, lays the same words again with the level's next seed, and sends the tiles
    /// out to their new cells; input is off for the whole 1.3 s. Charges and saves nothing.
    /// </summary>
    public IEnumerator MoveToNextMapData()
    {
        if (!LevelRunning || UnfoundPaths().Count == 0 || Hashes.Count == 0)
        {
            Debug.Log(NoHintLog);
            yield break;
        }
        IsCtrl = false;
        NowPlaySeedIndex = ShuffleRules.NextSeedIndex(NowPlaySeedIndex, Hashes.Count);
        var centre = Flat(View!.Parent!.position);
        foreach (var tile in itemlistBypos.Values)
        {
            ShuffleVisibility(tile);
            if (tile.Bg == null) continue;
            tile.Bg.transform.TweenPath(GetRoundPath(centre, Flat(tile.transform.position)), ShuffleTweenSeconds).SetEase(Ease.Linear);
        }
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(0.3f);

        if (!LevelRunning) yield break;
        Debug.LogError(NowPlaySeedIndex.ToString(CultureInfo.InvariantCulture) + SeedIndexLog);
        Words = string.Join("|", WordsList);
        Seed = Hashes[NowPlaySeedIndex];
        MapData = GameLogic.GetMapdata(Words, Width, Height, TurnRate, Seed);
        foreach (var tile in itemlistBypos.Values) tile.Bg?.transform.KillTweens();
        InitItemList();
        centre = Flat(View!.Parent!.position);
        foreach (var tile in itemlistBypos.Values)
        {
            ShuffleVisibility(tile);
            if (tile.Bg == null) continue;
            tile.Bg.transform.position = View.Parent.position;
            tile.Bg.transform.TweenPath(GetRoundPath(Flat(tile.transform.position), centre), ShuffleTweenSeconds).SetEase(Ease.Linear);
        }
        if (NowLevelType == LevelType.ButterFly) NowButtFlySeleWordCtrl = CellOf(ButterFly) != null ? GetIconItemCtrlByDic(ButterFly) : null;
        yield return new WaitForSeconds(0.5f);
        IsCtrl = true;
    }

    /// <summary>Daily boards show every lettered tile; regular boards hide empty cells and found words.</summary>
    private void ShuffleVisibility(IconItemCtrl tile)
    {
        if (IsDaily)
        {
            if (tile.HasLetter) tile.SetShown(true);
        }
        else if (!tile.HasLetter || tile.Type == 1)
        {
            tile.SetShown(false);
        }
    }
}
