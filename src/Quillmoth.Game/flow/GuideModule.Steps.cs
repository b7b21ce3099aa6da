using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The four kinds of tutorial step: a text to tap away, a word to trace, a booster to tap and a panel to dismiss.</summary>
public sealed partial class GuideModule
{
    public const float HandPathSeconds = 2f, HandFadeSeconds = 0.2f, HandRestSeconds = 1f;
    /// <summary>World units between the lowest traced tile and the speech box.</summary>
    public const float SpeechGap = 0.1f;
    public static readonly Vector3 ClueSpeech = new(0, 580, 0);
    public static readonly Vector3 BoosterSpeech = new(0, -300, 0);
    /// <summary>Canvas units between the theme label and a panel box put under it.</summary>
    public const float ThemeGap = 16f;

    private Sequence? _handPath;
    private string _traceWord = "";
    private GuideLift? _boosterLift;

    // ---- text step ----

    private void TextGuide(GuideElement row)
    {
        var view = View!;
        ShowSpeech(row.Desc);
        if (row.ItemUnlock == GuideKeys.Clue)
        {
            view.tsimage?.SetActive(true);
            var label = GameModule?.View?.ShowDis;
            if (label != null && label) Lift(label.gameObject, touches: false);
            if (view.GuideTsPael != null) view.GuideTsPael.transform.localPosition = ClueSpeech;
        }
        view.thisBg.Rewire(OnTextTap);
    }

    private void OnTextTap()
    {
        var view = View!;
        RemoveLifts();
        if (_row?.ItemUnlock == GuideKeys.Clue)
        {
            otherdata!.GuideIndex += 1;
            GuideDataId = otherdata.GuideIndex;
        }
        otherdata!.Save();
        view.thisBg?.onClick.RemoveAllListeners();
        FadeOut(Chain);
    }

    private void ShowSpeech(string text)
    {
        var view = View!;
        view.Level1GuidePalen?.SetActive(true);
        view.GuideTsPael?.SetActive(true);
        if (view.GuideNoramlText != null) view.GuideNoramlText.text = text;
    }

    // ---- trace step ----

    /// <summary>
    /// The tiles of the first generated path that spells <paramref name="word"/>, in path order;
    /// none when no path does or the word is found already (its tiles have left the board).
    /// </summary>
    public List<IconItemCtrl> GetWordsPosList(string word)
    {
        var tiles = new List<IconItemCtrl>();
        var board = GameModule;
        if (board == null || word.Length == 0) return tiles;
        foreach (var path in GameLogic.wordslistdata)
        {
            if (board.GetWordsBtList(path) != word) continue;
            if (board.RightList.Contains(word)) return tiles;
            foreach (var cell in path)
                if (board.itemlistBypos.TryGetValue(cell, out var tile)) tiles.Add(tile);
            return tiles;
        }
        return tiles;
    }

    private void TraceGuide(GuideElement row, List<IconItemCtrl> tiles)
    {
        var view = View!;
        ShowSpeech(row.Desc.Replace("{0}", row.GuideWord, StringComparison.Ordinal).Replace("\\n", "\n", StringComparison.Ordinal));
        float lowest = tiles.Min(t => t.transform.position.Y);
        if (view.GuideTsPael != null) view.GuideTsPael.transform.position = new Vector3(0, lowest - SpeechGap, 0);

        var points = new List<Vector3>(tiles.Count);
        foreach (var tile in tiles)
        {
            Lift(tile.gameObject, touches: true);
            points.Add(tile.transform.position);
        }
        StartHandPath(points);

        var found = GameModule!.SuccessWordEvent;
        found.RemoveAllListeners();
        _traceWord = row.GuideWord;
        found.AddListener(OnTraceWord);
    }

    /// <summary>The hand glides over the word, fades, jumps back, rests and fades in again, without end.</summary>
    private void StartHandPath(List<Vector3> points)
    {
        var view = View!;
        var hand = view.Hand!.transform;
        var image = view.HandSelfImage!;
        StopHand();
        image.color = Color.white;
        view.Hand.gameObject.SetActive(true);
        var first = points[0];
        hand.position = first;
        _handPath = Tweens.Sequence()
            .Append(hand.TweenPath(points, HandPathSeconds).SetEase(Ease.Linear))
            .Append(image.TweenFade(0f, HandFadeSeconds))
            .AppendCallback(() => { if (hand) hand.position = first; })
            .AppendInterval(HandRestSeconds)
            .Append(image.TweenFade(1f, HandFadeSeconds))
            .SetLoops(-1);
    }

    private void StopHand()
    {
        _handPath?.Kill();
        _handPath = null;
        var view = View;
        if (view == null || !view) return;
        view.Hand?.transform.KillTweens();
        view.HandSelfImage?.KillTweens();
    }

    private void OnTraceWord(string word)
    {
        if (word != _traceWord) return;
        GameModule?.SuccessWordEvent.RemoveListener(OnTraceWord);
        StopHand();
        RemoveLifts();
        otherdata!.GuideIndex += 1;
        GuideDataId = otherdata.GuideIndex;
        otherdata.Save();
        View!.GotitBtn?.onClick.RemoveAllListeners();
        FadeOut(Chain);
    }

    // ---- booster step ----

    /// <summary>The button of a booster key, where its speech box goes, whether it shows "Free", and the count badge it hides.</summary>
    private (Button? Button, Vector3 Speech, bool Free, GameObject? Badge) BoosterParts(string key)
    {
        var board = GameModule?.View;
        return key switch
        {
            GuideKeys.Shuffle => (board?.RefreshGameBtn, BoosterSpeech, true, board?.RandomBG),
            GuideKeys.HintLetter => (board?.RemindOneWordBtn, BoosterSpeech, true, board?.RemindBG),
            GuideKeys.HintWord => (board?.FindWordsBtn, BoosterSpeech, true, board?.FireBG),
            _ => (board?.ExtraWordBtn, ClueSpeech, false, null),
        };
    }

    private void BoosterGuide(GuideElement row)
    {
        var view = View!;
        var (button, speech, free, badge) = BoosterParts(row.ItemUnlock);
        if (button == null || !button || !button.gameObject.activeInHierarchy)
        {
            // A lifted button nobody can see would leave the board covered with nothing to tap.
            Debug.LogWarning("GuideModule: the \"" + row.ItemUnlock + "\" button of Guide row " + row.Id + " is not on the board; the tutorial closes");
            Close();
            return;
        }
        ShowSpeech(row.Desc);
        StopHand();
        if (view.HandSelfImage != null) view.HandSelfImage.color = Color.white;
        view.Hand?.gameObject.SetActive(true);
        if (view.HandSelf != null) view.HandSelf.enabled = true;
        if (view.GuideTsPael != null) view.GuideTsPael.transform.localPosition = speech;
        if (view.Hand != null)
        {
            var hand = view.Hand.transform;
            hand.position = button.transform.position;
            // A button low on the screen is pointed at from above, so the hand stays on the screen
            // and leaves the badge under the button in sight.
            hand.localEulerAngles = new Vector3(0, 0, hand.position.Y < 0 ? 180f : 0f);
        }
        if (free) button.transform.Find("Free")?.gameObject.SetActive(true);
        badge?.SetActive(false);
        _boosterLift = Lift(button.gameObject, touches: true);
        // After the button's own listener: one tap uses the booster and ends the step.
        button.onClick.AddListener(OnBoosterTap);
    }

    private void OnBoosterTap()
    {
        var lift = _boosterLift;
        if (lift == null || lift.IsGone) return;
        var row = _row!;
        if (row.TriggerType == GuideKeys.AnyLevel) otherdata!.ExtraWord = true;
        else otherdata!.GuideIndex += 1;
        otherdata.Save();
        RemoveBoosterAction();
        GameLogic.HintLetterChangeAction.Invoke(0);
        GameLogic.HintWordChangeAction.Invoke(0);
        GameLogic.ShuffleChangeAction.Invoke(0);
        View!.GotitBtn?.onClick.RemoveAllListeners();
        lift.Remove();
        LiftList.Remove(lift);
        _boosterLift = null;
        FadeOut(Close);
    }

    private void RemoveBoosterAction()
    {
        var board = GameModule?.View;
        if (board == null || !board) return;
        foreach (var button in new[] { board.RefreshGameBtn, board.RemindOneWordBtn, board.FindWordsBtn, board.ExtraWordBtn })
            button?.onClick.RemoveListener(OnBoosterTap);
    }

    // ---- panel step ----

    private void PanelGuide(GuideElement row)
    {
        var view = View!;
        var panel = view.Level2GuidePanel!;
        panel.SetActive(true);
        var canvas = panel.GetComponent<Canvas>() ?? panel.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = GuideOrder + PanelOffset;
        if (panel.GetComponent<GraphicRaycaster>() == null) panel.AddComponent<GraphicRaycaster>();
        view.Mask?.gameObject.SetActive(true);
        view.GotitBtn?.gameObject.SetActive(true);
        if (view.GuideCommendTS != null) view.GuideCommendTS.text = row.Desc;

        var board = GameModule?.View;
        var box = view.GuideCommendPanel;
        switch (row.ItemUnlock)
        {
            case GuideKeys.Clue:
                PlaceBox(box, ClueSpeech);
                view.tsimage?.SetActive(true);
                if (board?.ShowDis != null && board.ShowDis) Lift(board.ShowDis.gameObject, touches: false);
                break;
            case GuideKeys.CoinLevel:
                PlaceBox(box, BelowVideoButton());
                LiftGoldTiles();
                break;
            case GuideKeys.ButterflyLevel:
                PlaceBox(box, BelowVideoButton());
                var butterfly = GameModule!.GetIconItemCtrlByDic(GameModule.ButterFly);
                if (butterfly != null) Lift(butterfly.gameObject, touches: false);
                break;
            case GuideKeys.Challenge1:
                PlaceBox(box, new Vector3(0, -300, 0));
                break;
            case GuideKeys.Challenge2:
                PlaceBox(box, new Vector3(0, 200, 0));
                var date = board?.ShowDcDate;
                if (date != null && date && view.guide2tsimage != null)
                {
                    view.guide2tsimage.SetActive(true);
                    var at = UI.Instance.GetTransformInUiPosition(date.transform) + new Vector2(0, -100);
                    view.guide2tsimage.transform.localPosition = new Vector3(at.X, at.Y, 0);
                    Lift(date, touches: false);
                }
                break;
        }
        view.GotitBtn.Rewire(OnGotIt);
    }

    private static void PlaceBox(RectTransform? box, Vector3 at)
    {
        if (box != null) box.localPosition = at;
    }

    /// <summary>
    /// 250 units below the video button's holder. Our board keeps that button in its bottom bar,
    /// where the box would hang off the screen; then it hangs from just under the theme label,
    /// over the answer panel and clear of the board.
    /// </summary>
    private Vector3 BelowVideoButton()
    {
        var board = GameModule?.View;
        var holder = board?.MovieBtn?.transform.parent;
        if (holder == null) return GuideView.PanelHome;
        var at = UI.Instance.GetTransformInUiPosition(holder) + new Vector2(0, -250);
        if (MathF.Abs(at.Y) + GuideView.PanelHeight / 2 <= CanvasViewport.ReferenceHeight / 2f) return new Vector3(at.X, at.Y, 0);
        var theme = board!.ShowDis;
        if (theme == null) return ClueSpeech;
        var label = UI.Instance.GetTransformInUiPosition(theme.transform);
        float y = label.Y - theme.transform.rect.height / 2 - ThemeGap - GuideView.PanelHeight / 2;
        // The panel is about the tiles: on a tall grid it may cover the dimmed theme, never the top row.
        if (GridTop() is float top) y = MathF.Max(y, top + ThemeGap + GuideView.PanelHeight / 2);
        return new Vector3(0, y, 0);
    }

    /// <summary>The top edge of the board's highest tile, in canvas units from the centre (y up).</summary>
    private float? GridTop()
    {
        var canvas = UI.UiCanvas?.transform;
        if (canvas == null) return null;
        float? top = null;
        foreach (var tile in GameModule!.itemlistBypos.Values)
        {
            if (tile == null || !tile) continue;
            var r = tile.transform.rect;
            float edge = canvas.InverseTransformPoint(tile.transform.TransformPoint(new Vector2(r.center.X, r.yMax))).Y;
            top = top is float t ? MathF.Max(t, edge) : edge;
        }
        return top;
    }

    /// <summary>
    /// Every gold tile above the veil, a row lower drawn over the row above it; from + 1 on, so a
    /// tile of row 0 does not tie with the overlay, and at most + 9, under the panel.
    /// </summary>
    private void LiftGoldTiles()
    {
        var board = GameModule!;
        var lifted = new HashSet<IconItemCtrl>();
        foreach (var pair in board.ChooseGoldlist)
        {
            var tile = board.GetIconItemCtrlByDic(pair);
            if (tile == null || !lifted.Add(tile)) continue;
            Lift(tile.gameObject, touches: false, offset: Math.Min(LiftOffset + (int)tile.Pos.Y, PanelOffset - 1));
        }
    }

    private void OnGotIt()
    {
        var view = View!;
        var row = _row!;
        view.GotitBtn?.onClick.RemoveAllListeners();
        RemoveLifts();
        switch (row.ItemUnlock)
        {
            case GuideKeys.Clue:
                otherdata!.GuideIndex += 1;
                GuideDataId = otherdata.GuideIndex;
                break;
            case GuideKeys.CoinLevel:
                otherdata!.GoldLevelGuideIsShow = true;
                GuideDataId = -1;
                break;
            case GuideKeys.ButterflyLevel:
                otherdata!.ButterFlyGuideIsShow = true;
                GuideDataId = -1;
                break;
            case GuideKeys.Challenge1:
                GuideDataId = DailySecondRow;
                break;
            case GuideKeys.Challenge2:
                otherdata!.DailyChangeGuideIsShow = true;
                GuideDataId = -1;
                break;
        }
        otherdata!.Save();
        view.thisBg?.onClick.RemoveAllListeners();
        FadeOut(Chain);
    }
}
