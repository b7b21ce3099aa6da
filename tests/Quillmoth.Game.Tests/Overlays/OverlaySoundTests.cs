/*
 * Listens to which effects the overlays start by watching the sound manager's dictionary of
 * running effect timers. Listen adds the name of each timer not met before to _played, and Step
 * calls it after each frame so that short effects are not missed. The constructor lets the game's
 * opening pass, switches effects on and empties the list, so a test starts from silence.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Overlays;

/// <summary>Which effects the overlays play, heard through the sound manager of a started game.</summary>
[Collection("game")]
public sealed class OverlaySoundTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Launch().UntilStarted();
    /// <summary>
    /// Remembers timers already noted, since one stays in the dictionary over several frames and
    /// would otherwise be counted again.
    /// </summary>
    private readonly HashSet<DOTimer> _seen = new();
    private readonly List<string> _played = new();

    public OverlaySoundTests()
    {
        // A first launch goes into level 1; let its opening play out before listening.
        _game.Step(120);
        SoundManager.Instance.SetSkillSound(true);
        // Marks effects already running as seen; clearing the names afterwards keeps them out of
        // the test's list.
        Listen();
        _played.Clear();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Each effect plays on a timer of its own name; note the new ones.</summary>
    private void Listen()
    {
        foreach (var timer in SoundManager.Instance.AllSoundSkillDictionary.Keys)
            if (_seen.Add(timer)) _played.Add(timer.name);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _game.Step();
            Listen();
        }
    }

    [Fact]
    public void A_dialog_opens_and_closes_with_its_sounds_and_a_toast_is_silent()
    {
        TSUIManager.Instance!.ShowTS("Restore successful!", 2, "RESTORE");
        Listen();
        Assert.Equal(new[] { "ui_open" }, _played);
        TSUIManager.Instance.Close();
        Listen();
        Assert.Equal(new[] { "ui_open", "ui_close" }, _played);

        _played.Clear();
        TSUIManager.Instance.ShowTS("Saved", 1);
        // 1.5 s, which covers the toast's whole stay and its leaving.
        Step(90);
        Assert.Empty(_played);
    }

    [Fact]
    public void A_flight_whooshes_once_and_each_coin_clinks_as_it_lands()
    {
        var from = ViewKit.Child(TopCanvasManager.Instance!.gameObject, "From").transform;
        int overs = 0;
        TopCanvasManager.Instance.AddCashani(-1, 0, 1, 30, null, from, () => overs++, 3, -1, false);
        Listen();
        Assert.Equal(new[] { TopCanvasManager.FlySound }, _played);
        // Ends as soon as the flight's callback has run. The limit of 600 frames, ten seconds,
        // stops a lost callback from hanging the test.
        for (int i = 0; i < 600 && overs == 0; i++) Step(1);
        // One whoosh, then one clink for each of the three coins asked for.
        Assert.Equal(new[] { "coin_fly", "coin", "coin", "coin" }, _played);
    }

    [Fact]
    public void Nothing_to_fly_plays_nothing()
    {
        // Both calls pass 0 where the flight above passes 30. The second also has a callback and a
        // 1 before it, which must not bring any sound.
        TopCanvasManager.Instance!.AddCashani(-1, 0, 0, 0, null, null, null, 3, -1, false);
        TopCanvasManager.Instance.AddCashani(-1, 0, 1, 0, null, null, () => { }, 3, -1, false);
        Step(120);
        Assert.Empty(_played);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_daily_star_relay_sounds_only_on_a_daily_challenge_board(int copyType, bool heard)
    {
        // The relay reads the copy type when it is called, so it has to be set first; 1 lets the
        // star sound through.
        BattleData.Instance.CopyType = copyType;
        var relay = ViewKit.Child(TopCanvasManager.Instance!.gameObject, "Relay").AddComponent<AnimatorFunctionCtrl>();
        relay.PlayDcStarSound();
        Listen();
        Assert.Equal(heard, _played.Contains("dc_star"));
    }
}
