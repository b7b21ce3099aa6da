using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Shakes a vector around its start value through <see cref="VibrationTween.Vibrato"/> random
/// offsets of up to <see cref="Strength"/> per axis, then settles back on the start value. Each new
/// direction turns about half a circle from the last one, give or take <see cref="Randomness"/>
/// degrees. Directions come from the tween manager's seedable random source.
/// </summary>
public sealed class ShakeTween : VibrationTween
{
    private Vector3[] _offsets = Array.Empty<Vector3>();

    public Vector3 Strength { get; }
    public float Randomness { get; }
    public bool FadeOut { get; }

    public ShakeTween(RectTransform transform, TransformProperty property, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        : base(transform, property, duration, vibrato)
    {
        Strength = strength;
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
    }

    protected override void ReadStart()
    {
        base.ReadStart();
        var random = TweenManager.Current.Random;
        // Offsets: the start, Vibrato shakes, then back to the start.
        _offsets = new Vector3[Vibrato + 2];
        float angle = (float)(random.NextDouble() * 360.0);
        for (int k = 1; k <= Vibrato; k++)
        {
            if (k > 1) angle += 180f + (float)((random.NextDouble() * 2 - 1) * Randomness);
            float amp = FadeOut ? (Vibrato - k + 1) / (float)Vibrato : 1f;
            float rad = angle * Mathf.Deg2Rad;
            float z = (float)(random.NextDouble() * 2 - 1);
            _offsets[k] = new Vector3(MathF.Cos(rad) * Strength.X, MathF.Sin(rad) * Strength.Y, z * Strength.Z) * amp;
        }
    }

    protected override float SpeedDistance => Strength.Length();

    public override Vector3 OffsetAt(float t)
    {
        if (_offsets.Length == 0 || t <= 0f || t >= 1f) return Vector3.Zero;
        float f = t * (_offsets.Length - 1);
        int i = Math.Min((int)f, _offsets.Length - 2);
        return Vector3.Lerp(_offsets[i], _offsets[i + 1], f - i);
    }
}
