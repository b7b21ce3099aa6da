/*
 * Checks what entering a daily challenge sets up: the step to resume, the level list, the archive
 * name, the cash snapshot, the board speed and the last play date. It enters an earlier day,
 * yesterday and then today in one running game, so each entry must replace the state left by the
 * one before.
 */
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Flow;

namespace Quillmoth.Game.Tests.Daily;

[Collection("game")]
public sealed class EnterCopyTests
{
    [Fact]
    public void Entering_resumes_the_next_step_and_only_today_marks_the_last_play_date()
    {
        using var flow = FlowGame.AtMainScreen();
        var now = new DateTime(2026, 5, 20, 9, 30, 0);
        Clock.Set(now);
        var yesterday = now.Date.AddDays(-1);
        var dc = DataMng.Instance.DCData;
        // Two steps won yesterday make the zero-based index 2, the third step, the one to resume.
        dc.SetChallengeOver(DayKeys.Day(yesterday), 2);
        flow.Player.Cash = 321;
        // A board left slowed by an earlier screen plays at normal speed again.
        GameLogic.EnterCopy(yesterday.AddDays(-1));
        flow.Board.SetAniSpeed(0.25f);

        GameLogic.EnterCopy(yesterday);
        var data = BattleData.Instance;
        Assert.Equal((1, 2, yesterday, 321), (data.CopyType, data.ChallengeIndex, data.ChallengeDay, data.OldCash));
        Assert.Equal(GameLogic.GetDCLevelElementByDay(yesterday).Select(r => r.Id), data.DCLevelList.Select(r => r.Id));
        Assert.Equal("DC_20260519", data.mDCLevelArchive.GetName());
        Assert.Equal(1f, flow.Board.View!.ani!.speed);
        Assert.Equal("BattleGame", flow.Game.CurrentScreen);
        Assert.Equal("", dc.LastPlayDate);

        // Today has no wins, so the index falls back from 2 to 0, and this entry saves the play
        // date.
        GameLogic.EnterCopy(now.Date);
        Assert.Equal((0, now.Date), (data.ChallengeIndex, data.ChallengeDay));
        Assert.Equal("20260520", SavedRecord.Of<DCData>().LastPlayDate);
    }
}
