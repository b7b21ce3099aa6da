/*
 * Drives the board's HUD through real taps, drags and frame steps, then reads back button
 * positions, tracked events and the current screen. Each test starts a level on its own
 * JarScenario and steps enough frames for a slide, a poll or a screen change to finish before
 * asserting. Several tests write player, board or BattleData state directly to reach a case
 * without playing up to it. Values that StartLevel would otherwise settle are therefore set on the
 * right side of that call.
 */
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Board;
using Quillmoth.Game.Tests.ExtraWords;

namespace Quillmoth.Game.Tests.Hud;

/// <summary>The board's HUD: the video button's rule, the lucky-spin slide, the coin counter and the buttons' guard.</summary>
[Collection("game")]
public sealed class HudTests : IDisposable
{
    private readonly JarScenario _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The first row is the showing case, and the next five each change one input: 300 coins is
    /// already too many, 99 videos watched today is past the limit, no video is ready, and level
    /// ids 1 and 2 are too early. The last two rows show that ids 1 and 2 no longer hide the button
    /// once CopyType is 1.
    /// </summary>
    [Theory]
    [InlineData(299, 0, 3, true, 0, true)]
    [InlineData(300, 0, 3, true, 0, false)]
    [InlineData(299, 99, 3, true, 0, false)]
    [InlineData(299, 0, 3, false, 0, false)]
    [InlineData(299, 0, 1, true, 0, false)]
    [InlineData(299, 0, 2, true, 0, false)]
    [InlineData(299, 0, 1, true, 1, true)]
    [InlineData(0, 0, 2, true, 1, true)]
    public void The_video_button_shows_only_when_poor_allowed_ready_and_past_the_first_two_levels(
        int cash, int watchedToday, int levelId, bool ready, int copyType, bool shown)
    {
        _s.StartLevel();
        _s.Player.Cash = cash;
        _s.Other.WatchVideoTime = watchedToday;
        if (!ready) TestAds.NoRewardedVideo();
        BattleData.Instance.CopyType = copyType;
        // Only the level id matters to the rule here, so the row keeps the scenario's words and
        // hashes. It replaces the current level after the start, which lets ids 1 and 2 be tested
        // without opening those levels.
        BattleData.Instance.NowLevelData = Rows.Level(levelId, JarScenario.Words, 5, 4, hashes: JarScenario.Row.Hashes,
            hashes1: JarScenario.Row.Hashes1, hashes2: JarScenario.Row.Hashes2);

        Assert.Equal(shown, BattleLogic.WatchVideoBtnCanShow());
        // The poll picks it up within about a second.
        _s.Host.Step(70);
        Assert.Equal(shown, _s.View.MovieBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void The_lucky_spin_button_slides_in_pushes_the_offer_aside_and_slides_out_when_tapped()
    {
        _s.StartLevel();
        var board = _s.Board;
        var luck = _s.View.LuckSpin!.transform;
        var holder = _s.View.ShopPackegBtn!.transform.parent!;
        // An x of -1000 is the spin button's parked position. While it is parked the offer holder
        // stands at onepos; when it slides in, it takes onepos itself and the holder moves 180
        // units right to twopo.
        Assert.Equal(-1000f, luck.localPosition.X);
        Assert.Equal(board.onepos, holder.localPosition.X, 2);
        Assert.Equal(board.onepos + 180f, board.twopo, 2);

        board.ShowLuckSpinBtn(true);
        _s.Host.Step(40);
        Assert.Equal(board.onepos, luck.localPosition.X, 2);
        Assert.Equal(board.twopo, holder.localPosition.X, 2);
        Assert.True(_s.View.NotimeImage!.gameObject.activeSelf);
        Assert.False(_s.View.ShowLasttime!.transform.parent!.gameObject.activeSelf);
        // Assert.Single also proves that one call reports one event. The argument true is reported
        // as Consequent, the run of wrong words.
        var appear = Assert.IsType<LuckySpinButtonAppearTrackEvent>(Assert.Single(_s.Events));
        Assert.Equal((LuckySpinLevelWrongType.Consequent, false), (appear.WrongType, appear.IsButtonDisappear));

        // The ring keeps turning at 1200 degrees a second.
        float before = _s.View.LuckRound!.transform.localEulerAngles.Z;
        // A full turn at that speed takes 360 / 1200 = 0.3 seconds, so the wait is kept to three
        // frames; a whole turn would bring back the same angle and fail the comparison.
        _s.Host.Step(3);
        Assert.NotEqual(before, _s.View.LuckRound.transform.localEulerAngles.Z);

        // One tap does three things, checked below: it adds the click event after the appear
        // event, opens the wheel screen, and sends both the button and the offer holder back to
        // where they started.
        _s.Tap(_s.View.LuckSpin);
        _s.Host.Step(40);
        Assert.Equal(new[] { TrackEventType.LuckySpinButtonAppear, TrackEventType.LuckySpinButtonClick }, _s.Events.Select(e => e.Type));
        Assert.Equal("WheelrewardUI", _s.Game.CurrentScreen);
        Assert.Equal(-1000f, luck.localPosition.X, 2);
        Assert.Equal(board.onepos, holder.localPosition.X, 2);
    }

    [Fact]
    public void With_the_gate_open_three_wrong_words_in_a_row_slide_the_lucky_spin_button_in()
    {
        // The player level is set to the configured one so that the gate lets the wrong words
        // through to the button.
        _s.StartLevel(playerLevel: GameConfig.LuckySpin.Level);
        var luck = _s.View.LuckSpin!.transform;
        var holder = _s.View.ShopPackegBtn!.transform.parent!;

        _s.DragNonWord();
        _s.DragNonWord();
        // Sixty frames is longer than the forty a slide needs, so a slide started by the second
        // wrong word would be seen here.
        _s.Host.Step(60);
        Assert.Equal(-1000f, luck.localPosition.X);
        Assert.Empty(_s.Events);

        _s.DragNonWord();
        _s.Host.Step(40);
        Assert.Equal(_s.Board.onepos, luck.localPosition.X, 2);
        Assert.Equal(_s.Board.twopo, holder.localPosition.X, 2);
        var appear = Assert.IsType<LuckySpinButtonAppearTrackEvent>(Assert.Single(_s.Events));
        Assert.Equal(LuckySpinLevelWrongType.Consequent, appear.WrongType);
    }

    [Fact]
    public void Five_wrong_words_in_total_report_the_total_trigger()
    {
        _s.StartLevel();
        // The flag is passed directly instead of playing five words: false is reported as Total,
        // where true gave Consequent.
        _s.Board.ShowLuckSpinBtn(false);
        var appear = Assert.IsType<LuckySpinButtonAppearTrackEvent>(Assert.Single(_s.Events));
        Assert.Equal(LuckySpinLevelWrongType.Total, appear.WrongType);
    }

    [Fact]
    public void The_coin_counter_follows_the_coin_change_event()
    {
        _s.StartLevel();
        Assert.Equal(_s.Player.Cash.ToString(), _s.View.CashText!.text);
        // No frame is stepped between the change and the check, so the label has to be updated
        // within the AddCash call itself.
        _s.Player.AddCash(25);
        Assert.Equal(_s.Player.Cash.ToString(), _s.View.CashText.text);
    }

    [Theory]
    [InlineData(1, "OpenSimpleShopUI")]
    [InlineData(0, "OpenShopUI")]
    public void The_shop_button_reports_the_list_the_shop_will_show(int strategy, string eventName)
    {
        // The strategy has to be stored before the tap, because it decides which of the two event
        // types is sent. The screen opened is ShopUI in both cases.
        RemoteValues.Set(Path.Combine(_s.Game.DataDir, "remote"), "{\"SimplifiedIAPShopListStrategy\": " + strategy + "}");
        _s.StartLevel();
        _s.Tap(_s.View.ShopBtn);
        var opened = Assert.Single(_s.Events);
        Assert.Equal(eventName, opened.Type.ToString());
        // The two events are separate types that each carry a From, so both are cast to int and
        // one comparison serves either row.
        int from = opened is OpenShopUITrackEvent full ? (int)full.From : (int)((OpenSimpleShopUITrackEvent)opened).From;
        Assert.Equal(2, from);
        _s.Host.Step(30);
        Assert.Equal("ShopUI", _s.Game.CurrentScreen);
    }

    [Fact]
    public void The_board_buttons_do_nothing_while_input_is_off_or_the_level_is_over()
    {
        _s.StartLevel();
        var board = _s.Board;
        board.IsCtrl = false;
        _s.Tap(_s.View.PauseBtn);
        // Input is turned back on so that the next two taps can be stopped by GameIsOver alone.
        // Each guard is thus tested without help from the other.
        board.IsCtrl = true;
        board.GameIsOver = true;
        _s.Tap(_s.View.ExtraWordBtn);
        _s.Tap(_s.View.ShopBtn);
        _s.Host.Step(30);
        Assert.Equal("BattleGame", _s.Game.CurrentScreen);
        Assert.Empty(_s.Events);
    }

    [Fact]
    public void The_video_button_opens_the_free_coins_popup_from_the_board()
    {
        // Ten coins is under the 300 limit, and the 70 frames below give the poll time to show the
        // button before it is tapped.
        _s.Player.Cash = 10;
        _s.StartLevel();
        _s.Host.Step(70);
        var video = _s.Game.Module<RewodVideoModule>();
        // Starts from a different source, so finding GameButton afterwards proves that the tap
        // wrote it.
        video.From = RewardedAdFrom.LevelClear;
        _s.Tap(_s.View.MovieBtn);
        Assert.Equal(RewardedAdFrom.GameButton, video.From);
        _s.Host.Step(30);
        Assert.Equal("RewardedVideoUI", _s.Game.CurrentScreen);
    }

    [Fact]
    public void The_offer_button_is_the_boards_and_stays_out_of_sight_and_reach_while_no_offer_runs()
    {
        _s.StartLevel();
        var offer = _s.View.ShopPackegCtrl!;
        Assert.Equal(OpenLimitedSaleUIFrom.GameButton, offer.Type);
        var group = offer.GetComponent<Engine.UI.CanvasGroup>()!;
        // Both values count: alpha 0 hides the offer, but a group that still blocked raycasts
        // would go on catching taps.
        Assert.Equal((0f, false), (group.alpha, group.blocksRaycasts));
    }

    [Fact]
    public void The_triple_coin_video_never_applies()
    {
        _s.StartLevel();
        _s.Board.Watch3XVideo = true;
        _s.Board.CheckX3Canshow();
        Assert.False(_s.Board.Watch3XVideo);
        BattleData.Instance.CopyType = 1;
        // Raised again because the first call cleared it; without this the second check would pass
        // on the old false.
        _s.Board.Watch3XVideo = true;
        _s.Board.CheckX3Canshow();
        Assert.False(_s.Board.Watch3XVideo);
    }
}
