using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// Gold-coin and butterfly levels. Marks are held by (letter index, word), never by cell, so they
/// stay on their letters when the grid is laid again or rebuilt on resume.
/// </summary>
public sealed partial class BattleLogic
{
    public const string ButterflyAppearState = "hudiechuxiandonghua";

    /// <summary>Draws the butterfly's next tile; tests give it a fixed source.</summary>
    public ButterflyDraw ButterflyPicker = new();

    /// <summary>On a fresh level: the butterfly's first tile or the gold letters; then saves.</summary>
    public void InitLevelType()
    {
        switch (NowLevelType)
        {
            case LevelType.ButterFly:
                NowButtFlySeleWordCtrl = GetNextButterFlyPos();
                break;
            case LevelType.Goldlevel:
                ChooseGoldItem();
                break;
        }
        SaveThisLevelData();
    }

    /// <summary>Draws the gold letters among the letters of the unfound words.</summary>
    public void ChooseGoldItem()
    {
        var candidates = GoldLetters.Candidates(UnfoundPaths());
        var gold = GoldLetters.Draw(candidates, GameConfig.CoinLevel.CoinNum);
        ChooseGoldlist.Clear();
        foreach (var pair in gold)
        {
            ChooseGoldlist.Add(pair);
            var tile = GetIconItemCtrlByDic(pair);
            if (tile == null) continue;
            tile.NowGameType = LevelType.Goldlevel;
            tile.SetGameTypeShow();
        }
    }

    /// <summary>The mark a cell's tile carries on this level.</summary>
    public LevelType CheckWordType(Vector2 pos)
    {
        switch (NowLevelType)
        {
            case LevelType.Goldlevel:
                foreach (var pair in ChooseGoldlist)
                    if (CellOf(pair) is { } cell && cell == pos) return LevelType.Goldlevel;
                return LevelType.Normal;
            case LevelType.ButterFly:
                return CellOf(ButterFly) is { } at && at == pos ? LevelType.ButterFly : LevelType.Normal;
            default:
                return LevelType.Normal;
        }
    }

    /// <summary>The cell of a (letter index, word) mark on the current grid; none when the grid has no such letter.</summary>
    public static Vector2? CellOf(KeyValuePair<int, string> mark)
        => mark.Value != null && GameLogic.IDictionary.TryGetValue(mark.Value + mark.Key.ToString(CultureInfo.InvariantCulture), out var cell)
            ? cell : null;

    /// <summary>Pays the gold letters and the butterfly among the tiles of a word just found.</summary>
    public void GetLevelTypeReward(List<IconItemCtrl> tiles)
    {
        switch (NowLevelType)
        {
            case LevelType.Goldlevel:
                PayGoldLetters(tiles);
                break;
            case LevelType.ButterFly:
                var butterfly = NowButtFlySeleWordCtrl;
                if (butterfly == null || !butterfly || !tiles.Contains(butterfly)) return;
                var from = butterfly.ButterFly != null ? butterfly.ButterFly.transform : butterfly.transform;
                FlyBonusCoins(0, GameConfig.ButterflyLevel.BonusCash, View?.CashText, from, DataMng.Instance.PlayerData.Cash, needplay: false);
                new ButterflyRewardTrackEvent { RewardCash = GameConfig.ButterflyLevel.BonusCash }.Trigger();
                CreateShowGoldEffect(from.position);
                ChooseButtFly(0.5f);
                break;
        }
    }

    private void PayGoldLetters(List<IconItemCtrl> tiles)
    {
        var gold = tiles.Where(t => t.NowGameType == LevelType.Goldlevel).ToList();
        int n = gold.Count;
        int before = n > 0 ? DataMng.Instance.PlayerData.Cash : 0;
        TopCanvasManager.Instance?.InitCount();
        for (int i = 0; i < n; i++)
        {
            var tile = gold[i];
            tile.NowGameType = LevelType.Normal;
            tile.SetGameTypeShow();
            bool last = i == n - 1;
            var icon = tile.GoldIcon != null ? tile.GoldIcon.transform : tile.transform;
            // Only the last flight credits, all of the word's gold at once; the others only fly.
            FlyBonusCoins(last ? 0 : 4, GameConfig.CoinLevel.BonusCash * (i + 1), last ? View?.CashText : null, icon, before, needplay: !last);
            CreateShowGoldEffect(icon.position);
        }
        new CoinRewardTrackEvent { RewardCash = GameConfig.CoinLevel.BonusCash * n }.Trigger();
    }

    /// <summary>Bonus coins from a tile to the coin counter; credits them unless it only flies.</summary>
    private static void FlyBonusCoins(int type, int reward, Text? label, RectTransform start, int current, bool needplay)
    {
        var top = TopCanvasManager.Instance;
        if (top != null && top)
        {
            top.AddCashani(1, type, 1, reward, label, start, () => { }, 1, current, needplay);
            return;
        }
        // Without the coin overlay (a board on its own) the coins are still credited.
        if (!needplay) DataMng.Instance.PlayerData.AddCash(reward);
    }

    /// <summary>
    /// Draws the butterfly's next tile among the free lettered tiles without a mark and records its
    /// letter; none, and the butterfly gone, when no tile is left.
    /// </summary>
    public IconItemCtrl? GetNextButterFlyPos()
    {
        var candidates = itemlistBypos.Values.Where(t => t.Type != 1 && t.NowGameType == LevelType.Normal && t.HasLetter).ToList();
        if (candidates.Count == 0)
        {
            if (NowButtFlySeleWordCtrl != null && NowButtFlySeleWordCtrl)
            {
                NowButtFlySeleWordCtrl.NowGameType = LevelType.Normal;
                NowButtFlySeleWordCtrl.SetGameTypeShow();
            }
            NowButtFlySeleWordCtrl = null;
            return null;
        }
        var tile = candidates[ButterflyPicker.Draw(candidates.Count)];
        foreach (var path in GameLogic.wordslistdata)
        {
            int index = path.IndexOf(tile.Pos);
            if (index < 0) continue;
            ButterFly = new KeyValuePair<int, string>(index, GetWordsBtList(path));
            break;
        }
        SaveThisLevelData();
        return tile;
    }

    /// <summary>Moves the butterfly to a newly drawn tile, which it shows on after <paramref name="waittime"/>.</summary>
    public void ChooseButtFly(float waittime)
    {
        var tile = GetNextButterFlyPos();
        if (tile == null) return;
        FlyBuuter(tile, false, waittime);
        SaveThisLevelData();
    }

    /// <summary>Puts the butterfly on a tile; it appears there after <paramref name="waitime"/> seconds.</summary>
    public void FlyBuuter(IconItemCtrl? itemdata, bool isfirst, float waitime)
    {
        if (!isfirst && NowButtFlySeleWordCtrl != null && NowButtFlySeleWordCtrl)
        {
            NowButtFlySeleWordCtrl.NowGameType = LevelType.Normal;
            NowButtFlySeleWordCtrl.SetGameTypeShow();
        }
        NowButtFlySeleWordCtrl = itemdata;
        if (itemdata == null || !itemdata) return;
        itemdata.NowGameType = LevelType.ButterFly;
        itemdata.SetGameTypeShow();
        itemdata.CloseButter();
        SaveThisLevelData();
        if (waitime != 0) DOTimer.createTimer("waitwordover").startTiming(waitime, onComplete: ShowButterfly);
        else ShowButterfly();
        Debug.Log("获取到下一个" + itemdata);
    }

    private void ShowButterfly()
    {
        var tile = NowButtFlySeleWordCtrl;
        if (tile == null || !tile) return;
        tile.OpenButter();
        tile.ButterFly?.Play(ButterflyAppearState);
        DOTimer.createTimer("butterfly").startTiming(1f, onComplete: FlyEnd);
    }

    /// <summary>End of the butterfly's appearance.</summary>
    public void FlyEnd()
    {
    }

    /// <summary>The short gold burst at a world position, on the top canvas; it removes itself after 2 s.</summary>
    public void CreateShowGoldEffect(Vector3 position)
    {
        var prefab = Resources.Load<GameObject>(BoardEffects.GoldShowEffectPath);
        if (prefab == null)
        {
            Debug.LogWarning("BattleLogic: " + BoardEffects.GoldShowEffectPath + " is missing");
            return;
        }
        var effect = EngineObject.Instantiate(prefab);
        var destroy = effect.AddComponent<DailyDestory>();
        var sort = effect.AddComponent<EffectSortLayer>();
        sort.ThisCanvas = effect.GetComponent<Canvas>();
        sort.HightLayer = 2;
        effect.SetActive(true);
        var top = TopCanvasManager.Instance;
        if (top != null && top)
        {
            sort.parentCanvas = top.canvas != null ? top.canvas : top.GetComponent<Canvas>();
            effect.transform.SetParent(top.transform, false);
        }
        effect.transform.localScale = Vector3.One;
        effect.transform.position = position + new Vector3(0, 0, -10);
        destroy.waitime = 2f;
        destroy.StartWait();
    }
}
