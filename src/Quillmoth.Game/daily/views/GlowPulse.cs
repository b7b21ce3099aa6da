using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The winning slot's light: each time it is switched on it swells in over a moment, then breathes
/// between bright and soft until it is switched off.
/// </summary>
public sealed class GlowPulse : Component
{
    public float Period = 0.9f;
    public float SwellSeconds = 0.25f;
    public float Softest = 0.55f;

    private float _time;
    private Image? _image;
    private float _alpha = 1f;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image != null) _alpha = _image.color.a;
    }

    protected override void OnEnable()
    {
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        float swell = Math.Clamp(_time / SwellSeconds, 0f, 1f);
        float breath = Softest + (1f - Softest) * 0.5f * (1f + MathF.Cos(_time * 2f * MathF.PI / Period));
        transform.localScale = Vector3.One * (0.9f + 0.1f * (1f - (1f - swell) * (1f - swell)));
        if (_image != null) _image.color = _image.color.WithAlpha(_alpha * swell * breath);
    }
}
