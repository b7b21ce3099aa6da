/*
 * Checks the animation clips that AnimationStates.RegisterAll registers under the names the
 * screens play. One test walks a table of those names and looks at each clip's data without
 * playing it. The other two play a clip on an Animator under a HeadlessHost, stepping frames by
 * hand, and read the outcome from the object's scale and alpha or from the events it receives.
 * Registration comes first in each test, because a name can be looked up or played only once its
 * clip exists.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Core;

[Collection("game")]
public class AnimationStatesTests
{
    /// <summary>Every state that the screens play by name.</summary>
    public static readonly TheoryData<string> StatesTheScreensPlay = new()
    {
        "tanchuangdonghua", "tanchuguanbi", "youxikaishidonghua", "huodewupinchuru", "shouyedonghua",
        "jiesuandonghua", "ClearOver", "diandonghua", "Startanimator", "hudiechuxiandonghua",
        "tanchujinbidonghua", "jinbixiaoshidonghua", "xinshouyindaotudonghua", "xinshouyindaodonghuaguanbi",
        "meirixingxingdonghua", "gaichuodonghua", "gaichuinormal", "meirixingxingwenzidonghua",
        "meiriprogresstextnormal", "meiribaoxiangdonghua", "DailychallengeGIftover", "Dailychallengenormal",
        "meirijianglidonghua", "lihedakai", "huodejiangli", "wenzidonghua2", "wenzidonghua", "wenzinormal",
        "shandengdonghua", "youhuitubiaodoudong", "dazhedonghua", "dazheguanbi", AnimationStates.ContinuousSuccess,
        GetRewordView.EntryPop, TopCanvasView.CoinSpin,
    };

    [Theory]
    [MemberData(nameof(StatesTheScreensPlay))]
    public void Every_state_is_registered_with_keys_and_events_inside_its_length(string state)
    {
        AnimationStates.RegisterAll();
        Assert.True(AnimationClips.TryGet(state, out var clip), $"{state} is not registered");
        foreach (var track in clip.Tracks)
        {
            Assert.NotEmpty(track.Keys);
            // Both ends are allowed: a key at 0 or exactly at the clip's length passes. One beyond
            // the length would lie outside the time the clip plays.
            Assert.All(track.Keys, k => Assert.InRange(k.Time, 0f, clip.Length));
        }
        Assert.All(clip.Events, e => Assert.InRange(e.Time, 0f, clip.Length));
    }

    /// <summary>
    /// Receives the intro clip's events in place of the real board. The methods are private and
    /// nothing here calls them directly; the clip finds them by name on the animated object, so
    /// renaming one breaks the link.
    /// </summary>
    private sealed class IntroRelay : Component
    {
        public readonly List<string> Calls = new();
        private void GameStartSound() => Calls.Add(nameof(GameStartSound));
        private void GameLogicAniOver() => Calls.Add(nameof(GameLogicAniOver));
    }

    [Fact]
    public void A_popup_opens_from_small_and_clear_to_full_size_and_closes_again()
    {
        using var host = new HeadlessHost();
        AnimationStates.RegisterAll();
        var canvas = new GameObject("UI").AddComponent<Canvas>();
        var popup = new GameObject("Popup");
        popup.transform.SetParent(canvas.transform);
        popup.AddComponent<Image>();
        var animator = popup.AddComponent<Animator>();

        animator.Play("tanchuangdonghua");
        host.Step(1);
        // The test adds only an Image and an Animator, so the group has to be there by the first
        // frame for the clip's alpha to act on.
        var group = popup.GetComponent<CanvasGroup>()!;
        // After one frame the popup is still near its starting size and almost clear, which shows
        // that it grows from there and does not jump to full size.
        Assert.InRange(popup.transform.localScale.X, 0.8f, 0.9f);
        Assert.InRange(group.alpha, 0f, 0.3f);
        host.Step(30);
        Assert.Equal(1f, popup.transform.localScale.X, 3);
        Assert.Equal(1f, group.alpha, 3);

        animator.Play("tanchuguanbi");
        // The same object goes on from its open pose, and thirty frames are enough for the closing
        // clip to bring it back to clear.
        host.Step(30);
        Assert.Equal(0f, group.alpha, 3);
    }

    [Fact]
    public void The_board_intro_holds_at_speed_zero_and_its_events_run_the_intro_when_released()
    {
        using var host = new HeadlessHost();
        AnimationStates.RegisterAll();
        var board = new GameObject("BattleUI");
        var relay = board.AddComponent<IntroRelay>();
        var animator = board.AddComponent<Animator>();
        // The speed is set before Play, so no part of the clip runs and even an event near its
        // start cannot slip through.
        animator.speed = 0;
        animator.Play("youxikaishidonghua");
        host.Step(120);
        Assert.Empty(relay.Calls);
        animator.speed = 1;
        host.Step(60);
        // Order matters as well as presence: the sound comes first, then the end of the intro,
        // each exactly once.
        Assert.Equal(new[] { "GameStartSound", "GameLogicAniOver" }, relay.Calls);
    }
}
