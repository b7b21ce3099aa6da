/*
 * Brings the board up from the row held in BattleData: StartModule shows the view, GameStartFunc
 * closes the mask and holds the opening clip, and InitGame does the building in between.
 * InitGame's order matters, because the found words and hint marks are settled first, the level
 * fields and letters next, and the tiles are then built from both. Tiles start hidden and input
 * starts off; the opening, run by the clip through GameStartAni, shows the tiles and turns input
 * on. Marks are stored as a letter index and a word, and the lookups at the end turn them into
 * cells and tiles.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The board module. It takes the level from <see cref="BattleData"/>, restores or resets its
/// progress, lays the grid from the level's seed, builds the tiles and runs the opening; its fields
/// are the board's state that linking, hints and the HUD read and change.
/// </summary>
public sealed partial class BattleLogic : IModule
{
    public const string ViewPath = "UI/BattleGame";
    /// <summary>
    /// Cell size before scaling; the grid's cells, its parent's size and BoardScale share it, so
    /// the three stay in step when it changes.
    /// </summary>
    public const float CellWidth = 164f;
    public const float CellHeight = 167f;
    /// <summary>The mask's "_Size" while it covers the board; the opening runs it down to 0.</summary>
    public const float MaskClosedSize = 4f;

    // Level.
    public LevelElement? Leveldata;
    public DCLevelElement? DcLevelData;
    public int LevelID;
    public int Width;
    public int Height;
    public string Theme = "";
    public List<string> WordsList = new();
    public string Words = "";
    public int TurnRate;
    public List<int> Hashes = new();
    public int Seed;
    public LevelType NowLevelType;

    // Board.
    public OrderedDictionary<Vector2, string> MapData = GameLogic.mapdata;
    /// <summary>
    /// Keyed by (column, row). InitItemList also enters the tiles of letterless cells, so finding a
    /// tile here does not mean that its cell has a letter.
    /// </summary>
    public readonly OrderedDictionary<Vector2, IconItemCtrl> itemlistBypos = new();
    public float Scale = 1f;

    // Progress, kept in the in-progress record.
    public List<string> RightList = new();
    public List<string> ExtraWordsList = new();
    /// <summary>
    /// Letter-hint marks, from letter index to word. The index is the key, so one index can hold a
    /// mark for just one word at a time.
    /// </summary>
    public Dictionary<int, string> tslist = new();
    public List<KeyValuePair<int, string>> ChooseGoldlist = new();
    public KeyValuePair<int, string> ButterFly;
    public string NowTsWords = "";
    public List<string> NowFindWords = new();
    public int NowColorIndex;
    public int NowPlaySeedIndex;
    public int WrongCount;
    public int NoClearWrongCount;

    // Play state.
    public bool IsCtrl;
    public bool IsMove;
    /// <summary>
    /// True until InitGame clears it. While it is true, SaveThisLevelData saves the regular record
    /// without writing the board into it; daily boards are written either way.
    /// </summary>
    public bool GameIsOver = true;
    /// <summary>
    /// Set by RestoreOrReset: true when progress came from the record, in which case InitGame does
    /// not choose the level type's marks again.
    /// </summary>
    public bool IsLevelArchive;
    public int UISuccessCount;
    public int ContinuouNum;
    public bool Watch3XVideo;
    public IconItemCtrl? NowButtFlySeleWordCtrl;

    // Selection.
    public readonly List<IconItemCtrl> NowSeleCtrls = new();
    public readonly StringBuilder nowselectswords = new();

    // Layout: x of the first and second button slot at the left edge.
    public float onepos;
    public float twopo;

    // Timers.
    public DOTimer? ClearTimer;
    public DOTimer? ContinueDoTimer;
    public DOTimer? refresh;
    public DOTimer? checkTimer;
    public DOTimer? LuckTimeer;

    public readonly GameSignal<string> SuccessWordEvent = new();
    public BattleUIView? View;

    public override void InitModule()
    {
    }

    public override void EnterScene(SceneType sceneType)
    {
    }

    /// <summary>Starts the board on the level the flow put in <see cref="BattleData"/>; both arguments are ignored.</summary>
    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null)
        {
            Debug.LogError("BattleLogic: " + ViewPath + " is missing");
            return;
        }
        Leveldata = BattleData.Instance.NowLevelData;
        DcLevelData = BattleData.Instance.DCNowLevelData;
        // Only the current mode's row is required; the other one may be null.
        if (IsDaily ? DcLevelData == null : Leveldata == null)
        {
            // The flow starts the board only with a row; without one there is nothing to lay out.
            Debug.LogError("BattleLogic: started without a " + (IsDaily ? "daily step" : "level row"));
            return;
        }
        GameStartFunc();
    }

    /// <summary>A daily board has no answer panel and keeps found words on the grid.</summary>
    public bool ShowNoanswerGameType => BattleData.Instance.CopyType == 1;

    /// <summary>
    /// Every non-zero CopyType counts as daily here, while ShowNoanswerGameType asks for exactly 1.
    /// </summary>
    private bool IsDaily => BattleData.Instance.CopyType != 0;

    public void GameStartFunc()
    {
        var view = View!;
        if (view.MaskMaterial != null)
        {
            view.MaskMaterial.gameObject.SetActive(true);
            // The mask stays closed until GameStartAni's one-second timer runs this value down and
            // hides the mask object.
            view.MaskMaterial.material.SetFloat(IrisMask.SizeProperty, MaskClosedSize);
        }
        // These three must be emptied before InitGame: the reset branch of RestoreOrReset leaves
        // them alone, so a fresh level would otherwise begin with the previous level's entries.
        // Emptying them after InitGame would throw away the marks it has just set up.
        ChooseGoldlist.Clear();
        ExtraWordsList.Clear();
        ButterFly = new KeyValuePair<int, string>(0, null!);
        InitGame();
        SetNowShowWords();
        if (view.ShowTsCanvasGroup != null) view.ShowTsCanvasGroup.alpha = 0;
        if (view.TitleCanvasGroup != null) view.TitleCanvasGroup.alpha = 0;
        view.ani?.Play(BattleUIView.IntroState, 0, 0f);
        // Stays off through the opening. SwitchInputOn turns it on at the end, and on a butterfly
        // level only after a further 0.8 s.
        IsCtrl = false;
        // The clip calls GameStartAni, so stopping it here holds back the whole opening until the
        // tips callback sets the speed to 1 again. If the speed is not 1 on arrival, neither the
        // tips check nor its callback is set up.
        if (view.ani != null && view.ani.speed == 1f)
        {
            SetAniSpeed(0);
            GameLogic.CheckCanShowTips(2, () =>
            {
                SetAniSpeed(1);
                CheckShopGiftBtnOpen();
            });
        }
    }

    public void InitGame()
    {
        var view = View!;
        // Can run before ReadLevel because it takes the words and id straight from the row. It
        // must run before InitItemList, which reads RightList and tslist to decide each tile's
        // state.
        RestoreOrReset();
        view.FindWordEffect?.SetActive(false);
        view.Effect?.SetActive(false);
        view.TSEffect?.SetActive(false);
        WrongCount = 0;
        // Must be cleared before the saves below, or a regular board's progress would be left out
        // of the record.
        GameIsOver = false;

        ReadLevel();
        ShowLabels();
        ChooseSeedIndex();
        Words = string.Join("|", WordsList);
        Generate();

        LayOut();
        InitItemList();
        AddLisner();
        RefreshExtraWordBtn(true, null);
        view.ExtraWordBtn?.gameObject.SetActive(DataMng.Instance.OtherData.ExtraWord);
        CheckWatchVideoUpdate();
        RefreshRemind(0);
        RefreshFireCount(0);
        RefreshRancomCount(0);
        SetCashChange(DataMng.Instance.PlayerData.Cash);

        if (IsLevelArchive && NowLevelType == LevelType.ButterFly)
        {
            // The mark is only an index and a word, so its tile can be looked up only once
            // InitItemList has filled itemlistBypos. The result is null when the board does not
            // hold the mark.
            NowButtFlySeleWordCtrl = GetIconItemCtrlByDic(ButterFly);
        }
        else if (!IsLevelArchive)
        {
            InitLevelType();
            SaveThisLevelData();
        }

        // Hidden here so that ItemAni can bring them in; on a regular board it leaves tiles of
        // type 1, those of found words, hidden.
        foreach (var tile in itemlistBypos.Values)
        {
            tile.SetShown(false);
            tile.CloseButter();
        }
        SaveThisLevelData();
    }

    /// <summary>Level fields from the row, and the difficulty's turn rate and seeds.</summary>
    private void ReadLevel()
    {
        if (IsDaily)
        {
            var row = DcLevelData!;
            // A daily board is given the Normal type, so the butterfly and gold cases in
            // SwitchInputOn do not apply to it.
            ReadLevel(PickDifficulty(row), row.Id, row.Width, row.Height, row.Theme, row.Words, LevelType.Normal);
        }
        else
        {
            var row = Leveldata!;
            ReadLevel(PickDifficulty(row), row.Id, row.Width, row.Height, row.Theme, row.Words, (LevelType)row.CrossType);
        }
    }

    private void ReadLevel((int TurnRate, int[] Hashes) difficulty, int id, int width, int height, string theme, string[] words, LevelType type)
    {
        TurnRate = difficulty.TurnRate;
        // ToList makes a new list, so changes to Hashes or WordsList do not reach the row's own
        // arrays.
        Hashes = difficulty.Hashes.ToList();
        LevelID = id;
        Width = width;
        Height = height;
        Theme = theme;
        WordsList = words.ToList();
        NowLevelType = type;
    }

    private void ShowLabels()
    {
        var view = View!;
        var data = BattleData.Instance;
        if (IsDaily)
        {
            view.ShowLevelText?.gameObject.SetActive(false);
            view.ShowDcDate?.SetActive(true);
            if (view.ShowDcDateText != null) view.ShowDcDateText.text = DateLabel(data.ChallengeDay);
            // ChallengeIndex counts from 0: index 0 of 3 steps shows "1/3".
            if (view.ShowDCProgress != null)
                view.ShowDCProgress.text = (data.ChallengeIndex + 1).ToString(CultureInfo.InvariantCulture) + "/" + data.DCLevelList.Count.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            view.ShowLevelText?.gameObject.SetActive(true);
            view.ShowDcDate?.SetActive(false);
            if (view.ShowLevelText != null) view.ShowLevelText.text = "LEVEL " + LevelID.ToString(CultureInfo.InvariantCulture);
        }
        if (view.ShowDis != null) view.ShowDis.text = Theme;
    }

    /// <summary>The daily date label: English short month, a space, the day of the month.</summary>
    public static string DateLabel(DateTime day) => MonthNames.Short(day.Month) + " " + day.Day.ToString(CultureInfo.InvariantCulture);

    private void LayOut()
    {
        var view = View!;
        if (view.Grid != null)
        {
            view.Grid.constraint = Engine.UI.GridLayoutGroup.Constraint.FixedColumnCount;
            // Must equal the Width that InitItemList divides by, or tiles would appear in other
            // columns than their cells say.
            view.Grid.constraintCount = Width;
            view.Grid.cellSize = new Vector2(CellWidth, CellHeight);
        }
        // Unscaled size: 6 by 7 cells give 984 by 1169. The fit comes from localScale below, here
        // 1000 / 1169, about 0.86.
        if (view.Parent != null) view.Parent.sizeDelta = new Vector2(Width * CellWidth, Height * CellHeight);
        PrepareShopGiftBtn();
        CheckShopGiftBtnOpen();
        SetNowShowWords();

        Scale = BoardScale(Width, Height);
        if (view.Parent != null) view.Parent.localScale = new Vector3(Scale, Scale, Scale);
        view.Clearance?.Refresh();

        if (view.LuckSpin != null) view.LuckSpin.transform.localPosition = new Vector3(-1000, 0, 0);
        float w = view.centeRectTransform?.rect.width ?? 0f;
        // Both slots are measured from the centre: a width of 1080 gives onepos = -450 and twopo =
        // -270, 180 apart. Without the rect, w is 0 and they become 90 and 270.
        onepos = -(w * 0.5f - 90f);
        twopo = -(w * 0.5f - 90f - 180f);
        var holder = view.ShopPackegBtn?.transform.parent;
        if (holder != null) holder.localPosition = new Vector3(onepos, holder.localPosition.Y, holder.localPosition.Z);

        var bubble = view.ShowTsCanvasGroup?.transform;
        // Without the answer panel a daily grid sits at the centre; a regular one moves down 60.
        if (IsDaily)
        {
            view.TitleParent?.gameObject.SetActive(false);
            view.TitlePaper?.gameObject.SetActive(false);
            if (bubble != null) bubble.localPosition = new Vector3(0, -294, 0);
            if (view.Parent != null) view.Parent.localPosition = Vector3.Zero;
        }
        else
        {
            TitleItemCtrls.Clear();
            view.TitleParent?.gameObject.SetActive(true);
            view.TitlePaper?.gameObject.SetActive(true);
            InitTitleWordsList();
            if (bubble != null) bubble.localPosition = new Vector3(0, -380, 0);
            if (view.Parent != null) view.Parent.localPosition = new Vector3(0, -60, 0);
        }

        // LayOut runs at every level start, so each handler is removed before it is added;
        // otherwise registrations could pile up and one change would call it several times.
        GameLogic.cashChangeAction.RemoveListener(SetCashChange);
        GameLogic.cashChangeAction.AddListener(SetCashChange);
        GameLogic.HintLetterChangeAction.RemoveListener(RefreshRemind);
        GameLogic.HintLetterChangeAction.AddListener(RefreshRemind);
        GameLogic.HintWordChangeAction.RemoveListener(RefreshFireCount);
        GameLogic.HintWordChangeAction.AddListener(RefreshFireCount);
        GameLogic.ShuffleChangeAction.RemoveListener(RefreshRancomCount);
        GameLogic.ShuffleChangeAction.AddListener(RefreshRancomCount);

        BattleData.Instance.OldCash = DataMng.Instance.PlayerData.Cash;
    }

    /// <summary>The grid's scale: the longer side (by cell count) fits 1000 canvas units, never enlarged.</summary>
    public static float BoardScale(int width, int height)
    {
        // A square board goes by its height, since cells are taller than wide: 6 by 6 gives 1002,
        // not 984.
        float extent = height < width ? width * CellWidth : height * CellHeight;
        // 5 by 4 cells give 820, and 1000 / 820 is cut to 1. An extent of 0 returns 1 and avoids
        // the division.
        return extent <= 0 ? 1f : Math.Clamp(1000f / extent, 0f, 1f);
    }

    /// <summary>(Re)builds the tiles from the board, row by row from row 0.</summary>
    public void InitItemList()
    {
        var view = View!;
        // Emptied before the null check, so when the view lacks a part the old tiles are gone and
        // lookups miss.
        itemlistBypos.Clear();
        if (view.Parent == null || view.Item == null) return;
        var tiles = GameLogic.AddChildrenInLayoutGroup<IconItemCtrl>(view.Parent, view.Item, Width * Height, false);
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            // With Width 6, tile 8 becomes cell (2, 1).
            var cell = new Vector2(i % Width, i / Width);
            if (MapData.TryGetValue(cell, out var letter))
            {
                int locked = CheckPosIsLock(cell);
                // A found word wins over a hint mark: 1 for found, 2 for hinted, 0 for neither.
                int type = locked != -1 ? 1 : CheckWordIsRemind(cell) ? 2 : 0;
                // The last argument follows the order of finding: -1 (not found) gives 1, the
                // first found word gives 2, and the tenth and later all give 11.
                tile.Init(cell, letter, CheckWordType(cell), type, Math.Min(locked + 2, 11));
            }
            else
            {
                tile.Type = 0;
                tile.Init(cell, "", LevelType.Normal, 0, -1);
            }
            itemlistBypos[cell] = tile;
        }
    }

    /// <summary>The letters at the given cells, in list order.</summary>
    public string GetWordsBtList(IEnumerable<Vector2> poslist)
    {
        var sb = new StringBuilder();
        // Cells without a letter are skipped, so the result can be shorter than the list.
        foreach (var pos in poslist)
            if (MapData.TryGetValue(pos, out var letter)) sb.Append(letter);
        return sb.ToString();
    }

    /// <summary>Position in <see cref="RightList"/> of the found word whose path holds the cell; -1 when none does.</summary>
    public int CheckPosIsLock(Vector2 pos)
    {
        foreach (var path in GameLogic.wordslistdata)
        {
            if (!path.Contains(pos)) continue;
            // Paths are matched by spelling, so a path's cells must run in the word's order. A
            // cell may lie on several paths, so a path whose word is not yet found does not end
            // the search.
            int index = RightList.IndexOf(GetWordsBtList(path));
            if (index != -1) return index;
        }
        return -1;
    }

    /// <summary>Whether a letter-hint mark names the cell.</summary>
    public bool CheckWordIsRemind(Vector2 selectpos)
    {
        foreach (var (index, word) in tslist)
        {
            // IDictionary's keys are the word followed by the letter index: index 1 of "CAT" is
            // looked up as "CAT1".
            if (GameLogic.IDictionary.TryGetValue(word + index.ToString(CultureInfo.InvariantCulture), out var cell) && cell == selectpos)
                return true;
        }
        return false;
    }

    /// <summary>The tile of a (letter index, word) mark; null, with a log line, for a mark the board does not hold.</summary>
    public IconItemCtrl? GetIconItemCtrlByDic(KeyValuePair<int, string> chooseitem)
    {
        // A null word is the "no butterfly" value GameStartFunc sets. It is tested first because
        // joining null to an index would still produce a key, such as "0".
        if (chooseitem.Value != null
            && GameLogic.IDictionary.TryGetValue(chooseitem.Value + chooseitem.Key.ToString(CultureInfo.InvariantCulture), out var cell)
            && itemlistBypos.TryGetValue(cell, out var tile))
            return tile;
        Debug.LogWarning("BattleLogic: no tile for mark " + chooseitem.Key + " of \"" + chooseitem.Value + "\"");
        return null;
    }
}
