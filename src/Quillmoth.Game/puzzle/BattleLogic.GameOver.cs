/*
 * Settles a won level and plays the board's exit. GameOver reports the finish, marks the level's
 * record as won, raises the player's level and credits any chapter reward on a first regular win,
 * then saves. It passes the coin figures on through the shared BattleData instance. GameOverAni is
 * a separate coroutine that touches no progress and signals its end through a callback.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>A won level: its bookkeeping, and the closing animation before the level-complete screen.</summary>
public sealed partial class BattleLogic
{
    /// <summary>Player level above which won regular levels count towards the daily-challenge invitation.</summary>
    public const int DailyInviteLevel = 22;

    public void GameOver()
    {
        var data = BattleData.Instance;
        // The count is read here because the list is emptied further down.
        var finish = new LevelFinishTrackEvent { ExtraWordNum = ExtraWordsList.Count };
        if (IsDaily)
        {
            finish.IsToday = data.ChallengeDay.Date == Clock.Now.Date;
            finish.Step = data.ChallengeIndex + 1;
            finish.YmdDate = data.ChallengeDay.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        }
        finish.Trigger();

        var mng = DataMng.Instance;
        if (IsDaily)
        {
            var record = data.mDCLevelArchive;
            MarkWon(record);
            // The step is passed counting from 1, while ChallengeIndex counts from 0.
            mng.DCData.SetChallengeOver(record.Date, data.ChallengeIndex + 1);
        }
        else
        {
            MarkWon(mng.LevelArchiveData);
            var player = mng.PlayerData;
            var row = data.NowLevelData;
            // Only a win at or beyond the player's level advances it: at level 7, winning row 7
            // gives level 8, while replaying row 5 changes neither level nor coins.
            if (row != null && player.Level <= row.Id)
            {
                player.Level = row.Id + 1;
                if (SettlementModule.CheckIsEndChapter())
                    CreditChapterReward(data);
                else
                {
                    if (TopCanvasManager.Instance != null) TopCanvasManager.Instance.OldCurrentNum = 0;
                    // Zeroed so that a reward from an earlier chapter end is not taken for this
                    // level's.
                    data.ThisGetCash = 0;
                    data.OldCash = player.Cash;
                }
                player.Save();
                new LevelUpTrackEvent().Trigger();
            }
            // Tested after the raise, so a first win of row 22, which lifts the player to 23,
            // already counts; replays above that level count too.
            if (player.Level > DailyInviteLevel) data.DailChallengeOpenTime++;
        }

        GameIsOver = true;
        ExtraWordsList.Clear();
        SaveThisLevelData();
        mng.OtherData.ExtrawordOldCount = 0;
        mng.OtherData.Save();
        mng.PlayerData.Save();
    }

    private static void MarkWon(LevelArchive record)
    {
        record.MD5Msg = "";
        record.IsClear = true;
        record.ChooseGoldlist.Clear();
        record.Save();
    }

    /// <summary>The coins go to the player at once; the board's label keeps the old count until the level-complete screen flies them.</summary>
    private void CreditChapterReward(BattleData data)
    {
        // NowChallengeChapter must be set by the time a chapter's last level is won; a null here
        // would throw before anything is credited.
        var chapter = data.NowChallengeChapter!;
        data.ThisGetCash = PlayerData.GetReword(chapter.Reward, 1);
        var overlay = TopCanvasManager.Instance;
        if (overlay != null)
        {
            overlay.InitCount();
            overlay.AddCashani(-1, 0, 0, data.ThisGetCash, View?.CashText, null, null, 3, -1, false);
        }
        else
        {
            // No coin overlay to route the credit through: credit it plainly so the reward is never lost.
            Debug.LogWarning("BattleLogic: no coin overlay; the chapter reward is credited directly");
            DataMng.Instance.PlayerData.AddCash(data.ThisGetCash, true);
        }
        new ChapterRewardTrackEvent { Chapter = chapter.Id, RewardCash = data.ThisGetCash }.Trigger();
    }

    /// <summary>Regular boards close at once; daily boards take their tiles out the way they came in.</summary>
    public IEnumerator GameOverAni(Action over)
    {
        // The callback runs on the coroutine's first step, with no tween and IsCtrl left as it
        // was.
        if (!IsDaily)
        {
            over();
            yield break;
        }
        // The level id's parity picks the exit: even ids shrink tiles along a diagonal walk, odd
        // ids send them all round the centre together.
        if (LevelID % 2 == 0)
        {
            yield return DiagonalWalk(tile =>
            {
                ShowForEntrance(tile);
                var bg = tile.Bg!.transform;
                Tweens.Sequence()
                    .Append(bg.TweenScale(1.2f, 0.2f))
                    .Append(bg.TweenScale(0f, 0.2f))
                    .OnComplete(() => bg.localScale = Vector3.Zero);
            });
            // Outlasts the 0.4 s tween (0.2 + 0.2) of the last tiles started.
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
                Tweens.Sequence()
                    .Append(bg.TweenScale(1.1f, 0.5f))
                    .Append(bg.TweenScale(0f, 0.3f))
                    .SetEase(Ease.Linear)
                    .OnComplete(() => bg.localScale = Vector3.Zero);
                // Takes as long as the 0.5 s swell, so the tile travels while growing and then
                // shrinks in place; the 0.8 s wait below covers both.
                bg.TweenPath(GetRoundPath(Flat(centre), Flat(home)), 0.5f).SetEase(Ease.Linear);
            }
            yield return new WaitForSeconds(0.8f);
        }
        IsCtrl = true;
        over();
    }
}
