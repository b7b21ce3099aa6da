/*
 * Checks what the buttons of the rating prompt do: which store page opens, when the callback runs
 * and whether the player is saved as rated. The nested Prompt launches the game for one store and
 * opens the prompt, so a test can tap at once. With gp and apple the prompt asks for stars; with
 * amazon it offers coins for a store visit. Time passes only through stepped frames, which lets
 * the tests look just before and just after a delay.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>The rating prompt of each store, opened the way the popup queue opens it.</summary>
[Collection("game")]
public sealed class RatingPromptTests
{
    /// <summary>
    /// Owns the launched game and disposes it, so each test has to hold it in a using declaration.
    /// </summary>
    private sealed class Prompt : IDisposable
    {
        public readonly GameHarness Game;
        public readonly RecordingLinks Links;
        /// <summary>
        /// Counts the callback instead of noting that it ran, so that a second call shows up as
        /// well.
        /// </summary>
        public int Calls;

        public Prompt(string store)
        {
            Game = GameHarness.Launch(store: store).UntilStarted();
            // Installed before the module starts, so that store pages asked for by the prompt are
            // recorded in Opened.
            Links = RecordingLinks.Install();
            Module.StartModule(0, null);
            Module.SetAction(() => Calls++);
            // Past the opening, as a player waits for it.
            Game.Step(30);
        }

        public AppraisalModule Module => Game.Module<AppraisalModule>();
        public AppraisalView View => Module.View!;
        public bool Open => UI.Instance.PanelIsInUI(View);
        /// <summary>
        /// Reads the saved record, so a rating kept only in memory does not count.
        /// </summary>
        public bool Rated => SavedRecord.Of<PlayerData>().IsRated;

        public void Tap(Component c) => Game.Host.Tap(c.gameObject);

        public void TapStar(int index) => Game.Host.Tap(View.StarParent!.GetChild(index).gameObject);

        /// <summary>
        /// Turns seconds into frames at 60 a second, rounded up: 0.6 seconds are 36 frames.
        /// </summary>
        public void StepSeconds(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60));

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData("gp", 5, true)]
    [InlineData("gp", 4, false)]
    [InlineData("gp", 1, false)]
    [InlineData("apple", 5, false)]
    public void Rate_waits_for_a_star_then_rates_calls_back_at_once_and_opens_the_store_only_for_five_on_Google_Play(string store, int stars, bool opens)
    {
        using var p = new Prompt(store);
        Assert.True(p.View.RateUs!.activeSelf);
        Assert.False(p.View.GoldImage!.transform.parent!.gameObject.activeSelf);
        Assert.False(p.View.RateUsBtn!.interactable);
        // Without a star the button is not interactable, so this tap must neither close the prompt
        // nor call back.
        p.Tap(p.View.RateUsBtn);
        Assert.True(p.Open);
        Assert.Equal(0, p.Calls);

        p.TapStar(stars - 1);
        Assert.True(p.View.RateUsBtn.interactable);
        // The stars fill up to the tapped one: 4 stars tap index 3 and give four full sprites and
        // one empty.
        var stars5 = Enumerable.Range(0, 5).Select(i => p.View.StarParent!.GetChild(i).GetComponent<Image>()!.sprite).ToList();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars ? p.Module.StarFull : p.Module.StarNull), stars5);
        p.Tap(p.View.RateUsBtn);
        // No frame has been stepped since the tap, so the callback and the saved rating belong to
        // the tap itself. The prompt closes later and must not call back again.
        Assert.Equal(1, p.Calls);
        Assert.True(p.Rated);
        Assert.Equal(opens ? new[] { DeviceID.StorePage(IapProvider.GP) } : Array.Empty<string>(), p.Links.Opened);
        p.StepSeconds(0.6f);
        Assert.False(p.Open);
        Assert.Equal(1, p.Calls);
    }

    [Theory]
    [InlineData("gp")]
    [InlineData("amazon")]
    public void Close_leaves_the_player_unrated_and_calls_back_after_half_a_second(string store)
    {
        using var p = new Prompt(store);
        // A star is chosen first to show that choosing one and then closing is not a rating.
        if (store == "gp") p.TapStar(2);
        p.Tap(p.View.CloseBtn!);
        // 0.4 and then 0.2 seconds enclose the half second: nothing yet at 0.4, called back by
        // 0.6.
        p.StepSeconds(0.4f);
        Assert.Equal(0, p.Calls);
        p.StepSeconds(0.2f);
        Assert.Equal(1, p.Calls);
        Assert.False(p.Open);
        Assert.False(p.Rated);
        Assert.Empty(p.Links.Opened);
    }

    [Fact]
    public void On_Amazon_the_store_visit_brings_the_thanks_two_game_seconds_after_the_return_and_Collect_pays_300_once()
    {
        using var p = new Prompt("amazon");
        var paid = new List<TrackEvent>();
        EventLog.Record(paid, TrackEventType.RateReward);
        var player = DataMng.Instance.PlayerData;
        // The reward event reports one level less than the player's: 12 gives the 11 checked
        // below.
        player.Level = 12;
        int before = player.Cash;
        Assert.True(p.View.GetFreeCash!.activeSelf);
        Assert.Equal(("300", "300"), (p.View.RewordCashNum!.text, p.View.ShowCashNum!.text));

        p.Tap(p.View.FivestarsBtn!);
        Assert.Equal(new[] { DeviceID.StorePage(IapProvider.Amazon) }, p.Links.Opened);
        // The store is in front: the game is paused and its timers stand still.
        p.Game.Host.Pause();
        // Longer than the two-second wait, so a timer that ran during the pause would already have
        // brought the thanks by the next check.
        p.StepSeconds(5);
        p.Game.Host.Resume();
        p.StepSeconds(1.8f);
        Assert.True(p.View.GetFreeCash.activeSelf);
        Assert.False(p.Rated);
        p.StepSeconds(0.3f);
        Assert.False(p.View.GetFreeCash.activeSelf);
        Assert.True(p.View.GetFreeCashOver!.activeSelf);
        Assert.False(p.View.CloseBtn!.gameObject.activeSelf);
        Assert.Equal(p.Module.Thankyou, p.View.Title!.sprite);
        Assert.True(p.Rated);
        Assert.Equal(0, p.Calls);

        // Tapped twice on purpose: only one payment and one event may follow.
        p.Tap(p.View.CollectBtn!);
        p.Tap(p.View.CollectBtn!);
        Assert.Equal(before + 300, SavedRecord.Of<PlayerData>().Cash);
        var reward = Assert.IsType<RateRewardTrackEvent>(Assert.Single(paid));
        Assert.Equal((11, 300), (reward.Level, reward.RewardCash));
        Assert.True(p.Game.Host.StepUntil(() => !p.Open, 400));
        Assert.Equal(1, p.Calls);
        Assert.Equal(before + 300, SavedRecord.Of<PlayerData>().Cash);
        Assert.Single(paid);
    }
}
