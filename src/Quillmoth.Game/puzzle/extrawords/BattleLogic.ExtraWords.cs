using System.Collections;
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Extra words: the dictionary test of a released selection, the letters' flight into the jar and the jar's fill bar.</summary>
public sealed partial class BattleLogic
{
    public const float JarBarSeconds = 0.2f;
    public const float JarLaunchGap = 0.1f;
    public const float JarFlightSeconds = 0.5f;

    /// <summary>
    /// Classifies a released selection that is no level word: -1 found earlier in this level, 0 not
    /// in the dictionary, 1 a new extra word, which is then already in the jar and flying to it.
    /// </summary>
    public int CheckExtraWordHave()
    {
        var row = ExtraWordJar.CurrentRow();
        string word = GetNowSelectWords();
        if (ExtraWordsList.Contains(word)) return -1;
        var dictionary = GameStart.Instance?.LoadWordsList ?? new List<string>();
        if (!GameLogic.FindWords(dictionary, word, 0, dictionary.Count)) return 0;

        IsCtrl = false;
        View?.ExtraWordBtn?.gameObject.SetActive(true);
        // The level's record takes the word with the jar's count, not after the flight: a game
        // closed while the letters fly must not let the same word fill the jar again.
        ExtraWordsList.Add(word);
        SaveThisLevelData();
        int progress = ExtraWordJar.AddWord();
        void Arrived() => OnExtraWordArrived(progress, row);
        if (View != null && View && View.isActiveAndEnabled) View.StartCoroutine(PlayGetExtraWordAni(Arrived));
        else Arrived();
        return 1;
    }

    /// <summary>The selected letters fly one by one into the jar button; <paramref name="over"/> runs when the last has landed.</summary>
    public IEnumerator PlayGetExtraWordAni(Action over)
    {
        var view = View!;
        var jar = view.ExtraWordBtn?.transform;
        var copies = NowSeleCtrls.Select(MakeFlyingCopy).ToList();
        int arrived = 0;
        foreach (var copy in copies)
        {
            var t = copy.transform;
            t.TweenScale(0.4f, JarFlightSeconds).SetEase(Ease.InQuad);
            var target = jar != null ? jar.position : t.position;
            t.TweenMove(target, JarFlightSeconds).SetEase(Ease.InCubic).OnComplete(() =>
            {
                SoundManager.Instance.PlayUISound("extraword_collect");
                if (jar != null)
                {
                    jar.KillTweens();
                    jar.localScale = Vector3.One;
                    jar.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.1f, 2, 0f).SetEase(Ease.InOutExpo);
                }
                EngineObject.Destroy(copy);
                arrived++;
            });
            yield return new WaitForSeconds(JarLaunchGap);
        }
        while (arrived < copies.Count) yield return null;
        over();
    }

    /// <summary>A bare copy of a tile over the board, where the tile is, at the board's scale.</summary>
    private GameObject MakeFlyingCopy(IconItemCtrl tile)
    {
        var view = View!;
        var copy = EngineObject.Instantiate(tile.gameObject, view.transform);
        var ctrl = copy.GetComponent<IconItemCtrl>();
        if (ctrl != null)
        {
            ctrl.CloseAllOtherType();
            EngineObject.Destroy(ctrl);
        }
        var cell = view.Grid?.cellSize ?? new Vector2(CellWidth, CellHeight);
        var t = copy.transform;
        t.anchorMin = t.anchorMax = new Vector2(0.5f, 0.5f);
        t.sizeDelta = cell;
        t.localScale = new Vector3(Scale, Scale, Scale);
        t.position = tile.transform.position;
        return copy;
    }

    /// <summary>After the flight: save, maybe the tutorial, move the bar, and open the reward when the jar is full.</summary>
    private void OnExtraWordArrived(int progress, ExtraWordElement? row)
    {
        SaveThisLevelData();
        CanshowExtraGuide();
        RefreshExtraWordBtn(false, () =>
        {
            if (row != null && progress >= row.WordNum)
                ModuleMaster.Instance.GetModule<ExtraWordRewardUIModule>()?.StartModule(0, null);
            IsCtrl = true;
        });
    }

    /// <summary>Opens the extra-word tutorial at its Guide row when it is due.</summary>
    public void CanshowExtraGuide()
    {
        var row = GameTable.GetTable<GuideTable>().GetAllElement().FirstOrDefault(r => r.ItemUnlock == GuideKeys.ExtraWord);
        if (row != null && GameLogic.CheckExtraGuideCanShow())
            ModuleMaster.Instance.GetModule<GuideModule>()?.StartModule(row.Id, null);
    }

    private static float JarFill() => ModuleMaster.Instance.GetModule<ExtraWordUIModule>()?.ShowProgress() ?? ExtraWordJar.FillRatio();

    /// <summary>
    /// Shows the jar's fill on its bar: at once with <paramref name="IsInit"/>, otherwise moving there
    /// in 0.2 s. The bar reaches its value before <paramref name="overaction"/> runs, so a jar that
    /// is paid out meanwhile still shows full behind its popup.
    /// </summary>
    public void RefreshExtraWordBtn(bool IsInit, Action? overaction)
    {
        if (View == null || !View) return;
        var slider = View.ExtrawordSlider;
        if (IsInit)
        {
            overaction?.Invoke();
            if (slider != null) slider.value = JarFill();
            return;
        }
        float from = slider?.value ?? 0f;
        float to = JarFill();
        DOTimer.createTimer("progress").startTiming(JarBarSeconds, 0, () =>
        {
            if (slider != null && slider) slider.value = JarFill();
            overaction?.Invoke();
        }, p =>
        {
            if (slider != null && slider) slider.value = from + (to - from) * p;
        });
    }
}
