using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The opening: the clip, the iris mask, the tiles' entrance and input switched on by level type.</summary>
public sealed partial class BattleLogic
{
    /// <summary>0 holds the opening clip; 1 lets it run.</summary>
    public void SetAniSpeed(float speed)
    {
        if (View != null && View && View.ani != null) View.ani.speed = speed;
    }

    /// <summary>Called by the opening clip: reports the start, then opens the mask and brings the tiles in.</summary>
    public void GameStartAni()
    {
        var start = new LevelStartTrackEvent();
        if (IsDaily)
        {
            var data = BattleData.Instance;
            start.IsToday = data.ChallengeDay.Date == Clock.Now.Date;
            start.Step = data.ChallengeIndex + 1;
            start.YmdDate = data.ChallengeDay.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        }
        start.Trigger();

        DOTimer.createTimer("gamestart").startTiming(1f,
            onComplete: () =>
            {
                if (View == null || !View) return;
                View.MaskMaterial?.gameObject.SetActive(false);
                View.StartCoroutine(ItemAni());
            },
            onProcess: p =>
            {
                if (View != null && View) View.MaskMaterial?.material.SetFloat(IrisMask.SizeProperty, (1f - p) * MaskClosedSize);
            });
    }

    /// <summary>Daily boards with an even id come in as a diagonal wave; every other board flies in on half circles.</summary>
    public IEnumerator ItemAni()
    {
        if (IsDaily && LevelID % 2 == 0)
        {
            yield return DiagonalWalk(tile =>
            {
                ShowForEntrance(tile);
                var bg = tile.Bg!.transform;
                bg.localScale = Vector3.Zero;
                Tweens.Sequence()
                    .Append(bg.TweenScale(1.2f, 0.2f))
                    .Append(bg.TweenScale(1f, 0.2f))
                    .OnComplete(() => bg.localScale = Vector3.One);
            });
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            var centre = View!.Parent!.position;
            foreach (var tile in itemlistBypos.Values)
            {
                if (tile.Bg == null) continue;
                ShowForEntrance(tile);
                var bg = tile.Bg.transform;
                var home = tile.transform.position;
                bg.position = centre;
                bg.localScale = Vector3.Zero;
                Tweens.Sequence()
                    .Append(bg.TweenScale(1.1f, 0.5f))
                    .Append(bg.TweenScale(1f, 0.3f))
                    .SetEase(Ease.Linear)
                    .OnComplete(() => bg.localScale = Vector3.One);
                bg.TweenPath(GetRoundPath(Flat(home), Flat(centre)), 0.5f).SetEase(Ease.Linear);
            }
            yield return new WaitForSeconds(0.8f);
        }
        StartAniOverFunc();
    }

    /// <summary>Daily boards show every lettered tile; regular boards leave found words off the grid.</summary>
    private void ShowForEntrance(IconItemCtrl tile)
    {
        if (!tile.HasLetter) return;
        if (IsDaily || tile.Type != 1) tile.SetShown(true);
    }

    /// <summary>
    /// Visits the cells anti-diagonal by anti-diagonal from (0, 0), by increasing x within one,
    /// waiting 0.1 s before each anti-diagonal after the first.
    /// </summary>
    private IEnumerator DiagonalWalk(Action<IconItemCtrl> animate)
    {
        var cells = SerchOverAniMatrix(new Vector2(Width - 1, Height - 1));
        int lastDiagonal = -1;
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            int diagonal = (int)(cell.X + cell.Y);
            if (lastDiagonal != -1 && diagonal != lastDiagonal) yield return new WaitForSeconds(0.1f);
            lastDiagonal = diagonal;
            if (!itemlistBypos.TryGetValue(cell, out var tile) || tile.Bg == null) continue;
            tile.Bg.transform.KillTweens();
            animate(tile);
        }
    }

    /// <summary>End of the opening: the bubble and answer panel fade in, then input comes on by level type.</summary>
    public void StartAniOverFunc()
    {
        DOTimer.createTimer("waiishowtime").startTiming(0.2f, onProcess: p =>
        {
            if (View == null || !View) return;
            if (View.ShowTsCanvasGroup != null) View.ShowTsCanvasGroup.alpha = p;
            if (View.TitleCanvasGroup != null) View.TitleCanvasGroup.alpha = p;
        });
        DOTimer.createTimer("xx").startTiming(0.2f, onComplete: SwitchInputOn);
    }

    private void SwitchInputOn()
    {
        var guide = ModuleMaster.Instance.GetModule<GuideModule>();
        if (IsDaily)
        {
            IsCtrl = true;
            if (GameLogic.CheckDCGuideCanshow()) guide?.StartModule(GuideModule.DailyRow, null);
        }
        else
        {
            if (NowLevelType == LevelType.Normal) IsCtrl = true;
            if (GameLogic.CheckGuideCanShow(LevelID)) guide?.StartModule(DataMng.Instance.OtherData.GuideIndex, null);
        }
        switch (NowLevelType)
        {
            case LevelType.ButterFly:
                FlyBuuter(NowButtFlySeleWordCtrl, true, 0.1f);
                SaveThisLevelData();
                DOTimer.createTimer("xxx").startTiming(0.8f, onComplete: () =>
                {
                    IsCtrl = true;
                    if (GameLogic.CheckButterFlyGuideCanshow()) guide?.StartModule(GuideModule.ButterflyRow, null);
                });
                break;
            case LevelType.Goldlevel:
                IsCtrl = true;
                if (GameLogic.CheckGoldLevelGuideCanshow()) guide?.StartModule(GuideModule.CoinLevelRow, null);
                break;
        }
    }
}
