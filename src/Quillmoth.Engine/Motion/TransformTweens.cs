/*
 * Builds move, path, scale, rotation, punch and shake tweens for a rect transform and hands them
 * to the current runtime's tween manager. The calls return before any motion happens: the manager
 * advances the tween in its update pass, and the start value is read only once the delay has run
 * out. The returned tween can therefore still take an ease, delay, loops or callbacks in the same
 * statement. Adding a tween doesn't stop earlier ones on the same transform, so call KillTweens
 * first when a new motion should replace them.
 */
using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>Tween shortcuts on rect transforms; each starts at once on the current runtime.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Generic so that callers get the concrete tween type back for chaining. A tween added from
    /// inside the manager's update pass, such as from a callback, is first advanced on the next
    /// frame.
    /// </summary>
    private static T Run<T>(T t) where T : Tween => Tweens.Run(t);

    // ---- moves ----
    public static MoveTween TweenMove(this RectTransform t, Vector3 to, float duration) => Run(new MoveTween(t, MoveSpace.World, to, duration));
    /// <summary>
    /// The zeros only fill the vector; Axes.X names x as the axis to move.
    /// </summary>
    public static MoveTween TweenMoveX(this RectTransform t, float x, float duration) => Run(new MoveTween(t, MoveSpace.World, new Vector3(x, 0, 0), duration, Axes.X));
    public static MoveTween TweenMoveY(this RectTransform t, float y, float duration) => Run(new MoveTween(t, MoveSpace.World, new Vector3(0, y, 0), duration, Axes.Y));

    /// <summary>
    /// Takes no axis mask, so the z of the target counts too.
    /// </summary>
    public static MoveTween TweenLocalMove(this RectTransform t, Vector3 to, float duration) => Run(new MoveTween(t, MoveSpace.Local, to, duration));
    public static MoveTween TweenLocalMoveX(this RectTransform t, float x, float duration) => Run(new MoveTween(t, MoveSpace.Local, new Vector3(x, 0, 0), duration, Axes.X));
    public static MoveTween TweenLocalMoveY(this RectTransform t, float y, float duration) => Run(new MoveTween(t, MoveSpace.Local, new Vector3(0, y, 0), duration, Axes.Y));

    /// <summary>
    /// Widens the target with z = 0 and passes Axes.XY, so that this zero isn't taken as a goal for
    /// z.
    /// </summary>
    public static MoveTween TweenAnchorPos(this RectTransform t, Vector2 to, float duration) => Run(new MoveTween(t, MoveSpace.Anchored, new Vector3(to, 0), duration, Axes.XY));
    public static MoveTween TweenAnchorPosX(this RectTransform t, float x, float duration) => Run(new MoveTween(t, MoveSpace.Anchored, new Vector3(x, 0, 0), duration, Axes.X));
    public static MoveTween TweenAnchorPosY(this RectTransform t, float y, float duration) => Run(new MoveTween(t, MoveSpace.Anchored, new Vector3(0, y, 0), duration, Axes.Y));

    /// <summary>Moves along straight segments through <paramref name="points"/> (world space unless told).</summary>
    public static PathTween TweenPath(this RectTransform t, IReadOnlyList<Vector3> points, float duration, MoveSpace space = MoveSpace.World)
        => Run(new PathTween(t, points, duration, space));

    // ---- scale and rotation ----
    public static ScaleTween TweenScale(this RectTransform t, Vector3 to, float duration) => Run(new ScaleTween(t, to, duration));
    /// <summary>
    /// Uniform scale, z included: 1.2 becomes (1.2, 1.2, 1.2).
    /// </summary>
    public static ScaleTween TweenScale(this RectTransform t, float to, float duration) => Run(new ScaleTween(t, new Vector3(to, to, to), duration));

    /// <summary>Turns the local Euler angles (degrees) to <paramref name="to"/>.</summary>
    public static RotateTween TweenRotate(this RectTransform t, Vector3 to, float duration, RotateMode mode = RotateMode.Fast)
        => Run(new RotateTween(t, to, duration, mode));

    // ---- punches and shakes ----
    public static PunchTween TweenPunchScale(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Run(new PunchTween(t, TransformProperty.LocalScale, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Works on the local position, while TweenMove works in world space.
    /// </summary>
    public static PunchTween TweenPunchPosition(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Run(new PunchTween(t, TransformProperty.LocalPosition, punch, duration, vibrato, elasticity));

    /// <summary>
    /// The punch is in degrees, since LocalRotation reads and writes the local Euler angles.
    /// </summary>
    public static PunchTween TweenPunchRotation(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Run(new PunchTween(t, TransformProperty.LocalRotation, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local position; <paramref name="vibrato"/> is the number of shakes in the whole duration.</summary>
    public static ShakeTween TweenShakePosition(this RectTransform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Run(new ShakeTween(t, TransformProperty.LocalPosition, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>
    /// The strength gets z = 0, which makes each shake's z offset zero: (10, 5) shakes x by up to
    /// 10 and y by up to 5.
    /// </summary>
    public static ShakeTween TweenShakeAnchorPos(this RectTransform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Run(new ShakeTween(t, TransformProperty.AnchoredPosition, duration, new Vector3(strength, 0), vibrato, randomness, fadeOut));

    /// <summary>
    /// Strength is an offset in scale units, not a factor. With 0.5, 10 shakes and fade-out, the
    /// first shake reaches at most 0.5 per axis and the tenth 0.05.
    /// </summary>
    public static ShakeTween TweenShakeScale(this RectTransform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Run(new ShakeTween(t, TransformProperty.LocalScale, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Stops this transform's tweens (and sequences that move it), optionally jumping them to their end.</summary>
    public static int KillTweens(this RectTransform t, bool complete = false) => Tweens.Kill(t, complete);
}
