/*
 * Follows a full jar through payment, the popup's two buttons and the move to the next jar.
 * FillFour and OpenReward bring the scenario to the brink of the reward or past it, and the tests
 * then compare cash, saved counters and recorded events. The jar's own reward is paid when the jar
 * fills, so Claim only plays the closing, while an earned video adds a bonus.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.ExtraWords;

/// <summary>The full jar: its reward popup, the video bonus, the step to the next jar, and paying once.</summary>
[Collection("game")]
public sealed class JarRewardTests : IDisposable
{
    private readonly JarScenario _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// NAP must stay last: FillFour collects the first four, and its callers finish the jar with
    /// NAP. Five words are exactly what the first jar asks for.
    /// </summary>
    private static readonly string[] FiveWords = { "DOG", "POT", "RAT", "TIP", "NAP" };

    /// <summary>Fills the first jar (5 words) up to its last word, which is left to the test.</summary>
    private void FillFour()
    {
        _s.StartLevel();
        foreach (var word in FiveWords.Take(4)) _s.CollectBackwards(word);
    }

    /// <summary>
    /// On return the jar's 20 is already paid, so a cash value read afterwards is the baseline for
    /// what the buttons add.
    /// </summary>
    private void OpenReward()
    {
        FillFour();
        _s.CollectBackwards("NAP");
        Assert.True(_s.RewardShown);
        // Let the opening clip settle before a finger reaches the buttons.
        _s.Host.Step(30);
    }

    [Fact]
    public void The_fifth_word_opens_the_reward_after_the_bar_has_moved_and_the_reward_is_paid_at_once()
    {
        FillFour();
        int cash = _s.Player.Cash;
        Assert.Equal(1, _s.Backwards("NAP"));
        // The last letter lands at 0.7 s; the bar then moves for 0.2 s.
        _s.Host.Step(48);
        Assert.False(_s.RewardShown);
        Assert.True(_s.View.ExtrawordSlider!.value < 1f);
        Assert.True(_s.Host.StepUntil(() => _s.RewardShown, 20));
        Assert.Equal(1f, _s.View.ExtrawordSlider.value);

        var view = _s.Reward.View!;
        Assert.Equal("+20", view.ShowCash!.text);
        // The video button shows the total of 50, made of the 20 already due and a bonus of 30.
        Assert.Equal("+50", view.WatchvideoCash!.text);
        Assert.True(view.WatchVideo!.gameObject.activeSelf);
        Assert.True(view.ShowTs!.activeSelf);
        Assert.Equal(220f, view.GoldImage!.transform.localPosition.Y);

        // Nothing has been tapped yet: the money and the step to jar 2 are in memory and on file
        // as soon as the popup shows.
        Assert.Equal(cash + 20, _s.Player.Cash);
        var saved = JarScenario.Saved<OtherData>();
        Assert.Equal((2, 0, 5), (saved.ExtrawordNowLevel, saved.ExtrawordNowProgress, saved.ExtrawordOldCount));
        Assert.Equal(cash + 20, JarScenario.Saved<PlayerData>().Cash);
        var reward = Assert.IsType<ExtraWordRewardTrackEvent>(Assert.Single(_s.Events));
        // The event names the jar that was filled, 1, although the saved jar level is already 2.
        Assert.Equal((20, 1, 12), (reward.RewardCash, reward.FullNum, reward.Level));
    }

    [Fact]
    public void Five_words_dragged_backwards_fill_the_first_jar_and_open_its_reward()
    {
        _s.StartLevel();
        int cash = _s.Player.Cash;
        foreach (var word in FiveWords)
        {
            // Real drags go through the input path, unlike Backwards, which calls the classifier
            // directly.
            _s.Drag(word, backwards: true);
            Assert.True(_s.Host.StepUntil(() => _s.Board.IsCtrl, 300), "input never came back after " + word);
            // The first extra word brings up the tutorial's jar step, which has to be completed
            // before the next drag.
            if (word == FiveWords[0]) _s.FollowJarStep();
        }
        Assert.True(_s.RewardShown);
        Assert.Equal(new[] { "GOD", "TOP", "TAR", "PIT", "PAN" }, _s.Board.ExtraWordsList);
        Assert.Equal(cash + 20, _s.Player.Cash);
        // Words dragged backwards must not count as solved level words.
        Assert.Empty(_s.Board.RightList);
    }

    [Fact]
    public void Claim_flies_the_coins_empties_the_bar_and_closes_and_the_next_jar_asks_for_eight()
    {
        OpenReward();
        int cash = _s.Player.Cash;
        var coins = new List<int>();
        // Records each cash value announced while the coins fly. The current total must be among
        // them, though Claim leaves the cash itself unchanged.
        GameLogic.cashChangeAction.AddListener(coins.Add);

        _s.Tap(_s.Reward.View!.Claim);
        Assert.True(_s.Host.StepUntil(() => !_s.RewardShown, 600), "the popup never closed");
        Assert.Equal(cash, _s.Player.Cash);
        Assert.Contains(cash, coins);
        Assert.Equal(0f, _s.View.ExtrawordSlider!.value);
        Assert.DoesNotContain(_s.Events, e => e.Type == TrackEventType.RewardedAdReward);
        Assert.True(_s.Reward.IsCanCtrl);

        Assert.Equal(8, ExtraWordJar.CurrentRow()!.WordNum);
        // DOG was already found in the first level and would be refused there as a repeat, so the
        // new jar is tried on another level.
        _s.StartLevel(row: JarScenario.NextRow);
        _s.CollectBackwards("DOG");
        Assert.Equal(1f / 8f, _s.View.ExtrawordSlider.value, 3);
    }

    [Fact]
    public void Past_the_last_row_the_last_jar_keeps_applying()
    {
        int rows = GameTable.GetTable<ExtraWordTable>().ElementList.Count;
        var last = GameTable.GetTable<ExtraWordTable>().GetElement(rows)!;
        // The jar level is set three past the table's end and the count one short of full, so a
        // single word completes the jar.
        _s.Other.ExtrawordNowLevel = rows + 3;
        _s.Other.ExtrawordNowProgress = last.WordNum - 1;
        _s.Other.Save();
        _s.StartLevel();
        int cash = _s.Player.Cash;

        _s.CollectBackwards("DOG");
        Assert.True(_s.RewardShown);
        _s.Host.Step(30);
        Assert.Equal("+" + last.Reward, _s.Reward.View!.ShowCash!.text);
        Assert.Equal(cash + last.Reward, _s.Player.Cash);
        _s.Tap(_s.Reward.View.Claim);
        Assert.True(_s.Host.StepUntil(() => !_s.RewardShown, 600));
        // The level has moved on again, yet the lookup still returns the very same last row.
        Assert.Same(last, ExtraWordJar.CurrentRow());
        Assert.Equal(0, _s.Other.ExtrawordNowProgress);
    }

    [Fact]
    public void A_video_that_does_not_pay_leaves_the_popup_open_and_the_counters_alone()
    {
        OpenReward();
        int cash = _s.Player.Cash;
        // The popup is already open here, so only the result of the video changes, not whether it
        // is offered.
        TestAds.VideosNotEarned();

        _s.Tap(_s.Reward.View!.WatchVideo);
        _s.Host.Step(60);

        Assert.True(_s.RewardShown);
        Assert.True(_s.Reward.IsCanCtrl);
        Assert.Equal(cash, _s.Player.Cash);
        var saved = JarScenario.Saved<OtherData>();
        // An unpaid video must use up none of the allowance: both watch counters stay at 0 on
        // file.
        Assert.Equal((0, 0), (saved.WatchVideoTime, saved.WatchVideoAllTime));
        Assert.Contains("isEarned:  看视频完成 False", _s.Game.Log);

        // Both buttons work again.
        _s.Tap(_s.Reward.View.Claim);
        Assert.True(_s.Host.StepUntil(() => !_s.RewardShown, 600));
        Assert.Equal(cash, _s.Player.Cash);
    }

    [Fact]
    public void An_earned_video_adds_thirty_counts_as_watched_and_closes_the_popup()
    {
        OpenReward();
        // The baseline already includes the jar's 20, so the video adds only 30 and brings the
        // total to the 50 shown on the button.
        int cash = _s.Player.Cash;

        _s.Tap(_s.Reward.View!.WatchVideo);
        Assert.True(_s.Host.StepUntil(() => !_s.RewardShown, 600), "the popup never closed");

        Assert.Equal(cash + 30, _s.Player.Cash);
        var saved = JarScenario.Saved<OtherData>();
        Assert.Equal((1, 1), (saved.WatchVideoTime, saved.WatchVideoAllTime));
        var video = Assert.IsType<RewardedAdRewardTrackEvent>(_s.Events.Single(e => e.Type == TrackEventType.RewardedAdReward));
        Assert.Equal((RewardedAdFrom.ExtraWord, 30), (video.From, video.RewardCash));
    }

    [Fact]
    public void Without_a_video_allowance_the_offer_is_hidden_and_the_coin_sits_lower()
    {
        // A watched count of 99 uses up the allowance. It is set before the popup opens, so the
        // popup appears without the offer and with the coin at 100 instead of 220.
        _s.Other.WatchVideoTime = 99;
        _s.Other.Save();
        OpenReward();
        var view = _s.Reward.View!;
        Assert.False(view.WatchVideo!.gameObject.activeSelf);
        Assert.False(view.ShowTs!.activeSelf);
        Assert.Equal(100f, view.GoldImage!.transform.localPosition.Y);
    }

    [Fact]
    public void Closing_the_game_with_the_reward_open_pays_that_jar_once()
    {
        OpenReward();
        int paid = _s.Player.Cash;

        // The popup is still open, so the relaunch has only the saved files to go by. They already
        // hold jar 2 with count 0, which keeps the reward from being paid again.
        _s.Relaunch();
        Assert.Equal(paid, _s.Player.Cash);
        Assert.Equal((2, 0), (_s.Other.ExtrawordNowLevel, _s.Other.ExtrawordNowProgress));

        // The level comes back with its five words; one more word starts the new jar and pays nothing.
        _s.StartLevel();
        Assert.Equal(5, _s.Board.ExtraWordsList.Count);
        // The restored level already lists GOD, so another level is needed for DOG to count as
        // new.
        _s.StartLevel(row: JarScenario.NextRow);
        _s.CollectBackwards("DOG");
        Assert.False(_s.RewardShown);
        Assert.Equal(paid, _s.Player.Cash);
        Assert.Equal(1, _s.Other.ExtrawordNowProgress);
    }
}
