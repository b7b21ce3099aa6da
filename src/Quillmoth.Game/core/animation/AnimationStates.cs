using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The game's animation states, built in code and registered by name for every animator.
/// Clips move the animator's own object (or a named child) with small scales, turns and fades,
/// and call the screens' relay operations at their event points. States whose objects the code
/// also tweens or fades leave those properties alone, so the two never fight.
/// </summary>
public static class AnimationStates
{
    // Relay operations that clips call (the layouts put the relays beside the animators).
    public const string GameStartSound = "GameStartSound";
    public const string GameLogicAniOver = "GameLogicAniOver";
    public const string PlayNowLevelAni = "PlayNowLevelAni";
    public const string PlayDcStarSound = "PlayDcStarSound";
    public const string Moveani = "Moveani";
    public const string Close = "Close";

    /// <summary>The tutorial hand's tap on a button: a press about the fingertip, and a glow that spreads from it.</summary>
    public const string HandTap = "shouzhidianji";

    /// <summary>The combo praise popup's state; it ends by calling the view's Close.</summary>
    public const string ContinuousSuccess = "ContinuousSuccess";

    private static ClipKey K(float time, float value, Ease ease = Ease.Linear) => new(time, value, ease);

    /// <summary>Registers every state; calling it again changes nothing.</summary>
    public static void RegisterAll()
    {
        foreach (var clip in Build()) AnimationClips.Register(clip);
    }

    public static IEnumerable<AnimationClip> Build()
    {
        // ---- popups ----
        yield return new AnimationClip("tanchuangdonghua", 0.35f)
            .Animate("", ClipBinders.Scale, K(0f, 0.8f), K(0.22f, 1.05f, Ease.OutQuad), K(0.35f, 1f, Ease.InOutSine))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0f), K(0.2f, 1f, Ease.OutQuad));
        yield return new AnimationClip("tanchuguanbi", 0.3f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.08f, 1.04f, Ease.OutQuad), K(0.3f, 0.8f, Ease.InQuad))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 1f), K(0.1f, 1f), K(0.3f, 0f, Ease.InQuad));
        yield return new AnimationClip("tanchujinbidonghua", 0.45f)
            .Animate("", ClipBinders.Scale, K(0f, 0.6f), K(0.28f, 1.1f, Ease.OutQuad), K(0.45f, 1f, Ease.InOutSine))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0f), K(0.18f, 1f, Ease.OutQuad));
        yield return new AnimationClip("jinbixiaoshidonghua", 0.55f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.12f, 1.05f, Ease.OutQuad), K(0.55f, 0.7f, Ease.InBack))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 1f), K(0.2f, 1f), K(0.55f, 0f, Ease.InQuad));
        yield return new AnimationClip("dazhedonghua", 0.45f)
            .Animate("", ClipBinders.Scale, K(0f, 0.6f), K(0.3f, 1.08f, Ease.OutQuad), K(0.45f, 1f, Ease.InOutSine))
            .Animate("", ClipBinders.RotationZ, K(0f, -6f), K(0.3f, 2f, Ease.OutQuad), K(0.45f, 0f, Ease.InOutSine))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0f), K(0.2f, 1f, Ease.OutQuad));
        yield return new AnimationClip("dazheguanbi", 0.3f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.08f, 1.04f, Ease.OutQuad), K(0.3f, 0.7f, Ease.InQuad))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 1f), K(0.1f, 1f), K(0.3f, 0f, Ease.InQuad));
        yield return new AnimationClip("xinshouyindaotudonghua", 0.4f)
            .Animate("", ClipBinders.Scale, K(0f, 0.85f), K(0.26f, 1.03f, Ease.OutQuad), K(0.4f, 1f, Ease.InOutSine))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0f), K(0.22f, 1f, Ease.OutQuad));
        yield return new AnimationClip("xinshouyindaodonghuaguanbi", 0.35f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.35f, 0.85f, Ease.InQuad))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 1f), K(0.35f, 0f, Ease.InQuad));
        yield return new AnimationClip(HandTap, 1f, loop: true)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.18f, 0.86f, Ease.OutQuad), K(0.42f, 1f, Ease.OutBack), K(1f, 1f))
            .Animate("Glow", ClipBinders.GraphicAlpha, K(0f, 0f), K(0.18f, 0.9f, Ease.OutQuad), K(0.75f, 0f, Ease.InQuad), K(1f, 0f))
            .Animate("Glow", ClipBinders.Scale, K(0f, 0.5f), K(0.18f, 0.8f, Ease.OutQuad), K(0.75f, 1.45f, Ease.OutQuad), K(1f, 1.45f));
        // Shown for 1.5 s: in, hold, out.
        yield return new AnimationClip("huodewupinchuru", 1.5f)
            .Animate("", ClipBinders.Scale, K(0f, 0.7f), K(0.25f, 1.05f, Ease.OutQuad), K(0.35f, 1f), K(1.2f, 1f), K(1.45f, 0.9f, Ease.InQuad))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0f), K(0.2f, 1f, Ease.OutQuad), K(1.2f, 1f), K(1.45f, 0f, Ease.InQuad));
        yield return new AnimationClip(ContinuousSuccess, 1.3f)
            .Animate("", ClipBinders.Scale, K(0f, 0.3f), K(0.25f, 1.15f, Ease.OutBack), K(0.4f, 1f), K(1f, 1f), K(1.3f, 0.6f, Ease.InQuad))
            .Animate("", ClipBinders.RotationZ, K(0f, -10f), K(0.3f, 3f, Ease.OutQuad), K(0.45f, 0f))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0f), K(0.15f, 1f), K(1f, 1f), K(1.3f, 0f, Ease.InQuad))
            .Event(1.3f, Close);
        // An entry of the got-items popup pops once as it appears.
        yield return new AnimationClip(GetRewordView.EntryPop, 0.45f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.15f, 1.18f, Ease.OutQuad), K(0.45f, 1f, Ease.OutBack));
        // A flying coin turns on its upright axis.
        yield return new AnimationClip(TopCanvasView.CoinSpin, 0.5f, loop: true)
            .Animate("", ClipBinders.ScaleX, K(0f, 1f), K(0.25f, 0.55f, Ease.InOutSine), K(0.5f, 1f, Ease.InOutSine));

        // ---- main screen, board and level end ----
        // Held on its first frame while the start-up and the update prompt run, so that frame
        // stays fully visible; released, the screen settles into place.
        yield return new AnimationClip("shouyedonghua", 0.6f)
            .Animate("", ClipBinders.Scale, K(0f, 1.04f), K(0.6f, 1f, Ease.OutCubic));
        // The board's panel alpha belongs to the level-complete screen, so the intro only breathes in.
        yield return new AnimationClip("youxikaishidonghua", 0.8f)
            .Animate("", ClipBinders.Scale, K(0f, 0.96f), K(0.5f, 1f, Ease.OutQuad))
            .Event(0.05f, GameStartSound)
            .Event(0.8f, GameLogicAniOver);
        yield return new AnimationClip("jiesuandonghua", 1f)
            .Animate("", ClipBinders.Scale, K(0f, 0.9f), K(0.35f, 1.03f, Ease.OutQuad), K(0.5f, 1f, Ease.InOutSine))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0f), K(0.25f, 1f, Ease.OutQuad))
            .Event(0.6f, PlayNowLevelAni);
        yield return new AnimationClip("ClearOver", 0.15f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.15f, 1.05f, Ease.OutQuad))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 1f), K(0.15f, 0f, Ease.InQuad));
        // A chapter bar cell lighting up.
        yield return new AnimationClip("diandonghua", 0.5f)
            .Animate("Light", ClipBinders.Scale, K(0f, 0.6f), K(0.2f, 1.3f, Ease.OutQuad), K(0.5f, 1f, Ease.InOutSine))
            .Animate("Light", ClipBinders.Alpha, K(0f, 0f), K(0.15f, 1f), K(0.5f, 0.7f));
        yield return new AnimationClip("Startanimator", 0.6f)
            .Animate("", ClipBinders.Scale, K(0f, 0f), K(0.3f, 1.3f, Ease.OutQuad), K(0.45f, 1f, Ease.InOutSine))
            .Animate("", ClipBinders.RotationZ, K(0f, -30f), K(0.35f, 0f, Ease.OutQuad))
            .Event(0.3f, PlayDcStarSound);
        yield return new AnimationClip("hudiechuxiandonghua", 1f)
            .Animate("", ClipBinders.Scale, K(0f, 0f), K(0.35f, 1.1f, Ease.OutQuad), K(0.5f, 1f))
            .Animate("", ClipBinders.RotationZ, K(0.5f, 0f), K(0.65f, -8f, Ease.InOutSine), K(0.8f, 8f, Ease.InOutSine), K(1f, 0f, Ease.InOutSine));

        // ---- daily challenge ----
        // The calendar's own canvas group is faded by the level-complete screen: no alpha here.
        yield return new AnimationClip("meirixingxingdonghua", 0.6f)
            .Animate("", ClipBinders.Scale, K(0f, 0.95f), K(0.4f, 1f, Ease.OutQuad))
            .Event(0.5f, Moveani);
        yield return new AnimationClip("meirixingxingwenzidonghua", 0.6f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.2f, 1.02f, Ease.OutQuad), K(0.6f, 1f, Ease.InOutSine));
        yield return new AnimationClip("meiriprogresstextnormal", 0f)
            .Animate("", ClipBinders.Scale, K(0f, 1f));
        yield return new AnimationClip("gaichuodonghua", 0.4f)
            .Animate("", ClipBinders.Scale, K(0f, 1.6f), K(0.22f, 0.95f, Ease.InQuad), K(0.4f, 1f, Ease.OutQuad))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0f), K(0.15f, 1f));
        yield return new AnimationClip("gaichuinormal", 0f)
            .Animate("", ClipBinders.Scale, K(0f, 1f))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 1f));
        // A month box ready to open nudges now and then.
        yield return new AnimationClip("meiribaoxiangdonghua", 1.2f, loop: true)
            .Animate("", ClipBinders.RotationZ, K(0f, 0f), K(0.1f, -8f), K(0.2f, 8f), K(0.3f, -5f), K(0.4f, 5f), K(0.5f, 0f), K(1.2f, 0f))
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.25f, 1.08f, Ease.OutQuad), K(0.5f, 1f, Ease.InQuad), K(1.2f, 1f));
        // A ready box bursts open as it is claimed: a squash, a jump and a shake.
        yield return new AnimationClip("meiribaoxiangkaiqi", 0.5f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.08f, 0.85f, Ease.OutQuad), K(0.22f, 1.3f, Ease.OutQuad), K(0.5f, 1f, Ease.OutBack))
            .Animate("", ClipBinders.RotationZ, K(0f, 0f), K(0.12f, -12f), K(0.24f, 10f), K(0.36f, -5f), K(0.5f, 0f));
        yield return new AnimationClip("DailychallengeGIftover", 0f)
            .Animate("", ClipBinders.Scale, K(0f, 1f))
            .Animate("", ClipBinders.RotationZ, K(0f, 0f))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0.75f));
        yield return new AnimationClip("Dailychallengenormal", 0f)
            .Animate("", ClipBinders.Scale, K(0f, 1f))
            .Animate("", ClipBinders.RotationZ, K(0f, 0f))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 1f));

        // ---- daily bonus, wheel and offers ----
        // The bonus boxes' position, scale and alpha are the screen's: their clips turn them, lift
        // the lid and raise the prize inside. The idle state keeps the lid on and the prize hidden,
        // the same pose the opening starts from, so a box frozen on it waits closed.
        const float lid = DailyRewordView.LidY, prize = DailyRewordView.PrizeRestY;
        yield return new AnimationClip(DailyRewordModule.BoxIdle, 1.6f, loop: true)
            .Animate("", ClipBinders.RotationZ, K(0f, 0f), K(0.15f, -4f, Ease.InOutSine), K(0.3f, 4f, Ease.InOutSine), K(0.45f, -2f, Ease.InOutSine), K(0.6f, 0f, Ease.InOutSine), K(1.6f, 0f))
            .Animate("Lid", ClipBinders.AnchoredY, K(0f, lid), K(0.14f, lid + 14f, Ease.OutQuad), K(0.3f, lid, Ease.InQuad), K(1.6f, lid))
            .Animate("Lid", ClipBinders.RotationZ, K(0f, 0f))
            .Animate("Lid", ClipBinders.GraphicAlpha, K(0f, 1f))
            .Animate("Body", ClipBinders.ScaleY, K(0f, 1f))
            .Animate("Image (2)", ClipBinders.Scale, K(0f, 0f))
            .Animate("Image (2)", ClipBinders.AnchoredY, K(0f, prize));
        // A shake, a squash, the lid flies off and the prize rises out in its light.
        yield return new AnimationClip(DailyRewordModule.BoxOpen, 1f)
            .Animate("", ClipBinders.RotationZ, K(0f, 0f), K(0.08f, -7f), K(0.16f, 7f), K(0.24f, -5f), K(0.32f, 4f), K(0.4f, 0f))
            .Animate("Body", ClipBinders.ScaleY, K(0f, 1f), K(0.36f, 0.88f, Ease.OutQuad), K(0.5f, 1.05f, Ease.OutQuad), K(0.65f, 1f, Ease.InOutSine))
            .Animate("Lid", ClipBinders.AnchoredY, K(0f, lid), K(0.36f, lid - 10f, Ease.OutQuad), K(0.7f, lid + 380f, Ease.OutQuad))
            .Animate("Lid", ClipBinders.RotationZ, K(0f, 0f), K(0.36f, 0f), K(0.7f, -28f, Ease.OutQuad))
            .Animate("Lid", ClipBinders.GraphicAlpha, K(0f, 1f), K(0.5f, 1f), K(0.75f, 0f, Ease.InQuad))
            .Animate("Image (2)", ClipBinders.Scale, K(0f, 0f), K(0.4f, 0f), K(0.75f, 1.15f, Ease.OutQuad), K(0.9f, 1f, Ease.InOutSine))
            .Animate("Image (2)", ClipBinders.AnchoredY, K(0f, prize), K(0.4f, prize), K(0.8f, 150f, Ease.OutQuad));
        // The flash of the burst over an opened box: it swells and fades.
        yield return new AnimationClip(DailyRewordModule.BurstState, 1f)
            .Animate("", ClipBinders.Scale, K(0f, 0.3f), K(0.35f, 1.1f, Ease.OutQuad), K(1f, 1.25f))
            .Animate("", ClipBinders.GraphicAlpha, K(0f, 0f), K(0.12f, 0.9f, Ease.OutQuad), K(1f, 0f, Ease.InQuad));
        yield return new AnimationClip("huodejiangli", 0.5f)
            .Animate("", ClipBinders.Scale, K(0f, 0f), K(0.3f, 1.2f, Ease.OutQuad), K(0.5f, 1f, Ease.InOutSine))
            .Animate("", ClipBinders.GroupAlpha, K(0f, 0f), K(0.2f, 1f));
        yield return new AnimationClip("wenzidonghua", 0.45f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.15f, 1.3f, Ease.OutQuad), K(0.45f, 1f, Ease.InOutSine));
        yield return new AnimationClip("wenzidonghua2", 0.55f)
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.18f, 1.4f, Ease.OutQuad), K(0.55f, 1f, Ease.InOutSine))
            .Animate("", ClipBinders.RotationZ, K(0f, 0f), K(0.12f, -6f), K(0.3f, 4f), K(0.55f, 0f));
        yield return new AnimationClip("wenzinormal", 0f)
            .Animate("", ClipBinders.Scale, K(0f, 1f))
            .Animate("", ClipBinders.RotationZ, K(0f, 0f));
        // The wheel's two lamp groups light in turn, so the lights chase round the frame; the wheel
        // slows them by lowering the animator speed.
        yield return new AnimationClip("shandengdonghua", 0.5f, loop: true)
            .Animate("A", ClipBinders.GroupAlpha, K(0f, 1f), K(0.2f, 1f), K(0.25f, 0.22f, Ease.InOutSine), K(0.45f, 0.22f), K(0.5f, 1f, Ease.InOutSine))
            .Animate("B", ClipBinders.GroupAlpha, K(0f, 0.22f), K(0.2f, 0.22f), K(0.25f, 1f, Ease.InOutSine), K(0.45f, 1f), K(0.5f, 0.22f, Ease.InOutSine));
        yield return new AnimationClip("youhuitubiaodoudong", 0.6f)
            .Animate("", ClipBinders.RotationZ, K(0f, 0f), K(0.08f, -12f), K(0.16f, 12f), K(0.24f, -9f), K(0.32f, 9f), K(0.42f, -4f), K(0.52f, 0f))
            .Animate("", ClipBinders.Scale, K(0f, 1f), K(0.2f, 1.1f, Ease.OutQuad), K(0.6f, 1f, Ease.InOutSine));
    }
}
