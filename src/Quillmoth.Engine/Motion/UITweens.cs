/*
 * Builds tweens that read and write a UI component through a getter and a setter, and hands them
 * to Tweens.Run. Each tween carries the component it was made on as its target. KillTweens passes
 * its own component to Tweens.Kill, so call it on the component that was tweened.
 */
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine;

/// <summary>Tween shortcuts on graphics (images, labels) and canvas groups.</summary>
public static class UITweens
{
    /// <summary>Fades the graphic's colour alpha.</summary>
    public static FadeTween TweenFade(this Graphic g, float to, float duration)
        => Tweens.Run(new FadeTween(() => g.color.a, a => g.color = g.color.WithAlpha(a), to, duration, g));

    /// <summary>Blends the graphic's colour, alpha included.</summary>
    public static ColorTween TweenColor(this Graphic g, Color to, float duration)
        => Tweens.Run(new ColorTween(() => g.color, c => g.color = c, to, duration, g));

    public static FadeTween TweenFade(this CanvasGroup group, float to, float duration)
        => Tweens.Run(new FadeTween(() => group.alpha, a => group.alpha = a, to, duration, group));

    /// <summary>
    /// Only the end value is clamped, so asking for 1.5 tweens to 1.
    /// </summary>
    public static FloatTween TweenFillAmount(this Image image, float to, float duration)
        => Tweens.Run(new FloatTween(() => image.fillAmount, v => image.fillAmount = v, Math.Clamp(to, 0f, 1f), duration, image));

    public static int KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);
}
