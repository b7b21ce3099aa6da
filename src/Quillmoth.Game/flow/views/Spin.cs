using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Turns its object slowly and for ever: the rays behind a title.</summary>
public sealed class Spin : Component
{
    public const float DefaultDegreesPerSecond = 20f;
    public float DegreesPerSecond = DefaultDegreesPerSecond;

    protected override void Update() => transform.localRotationZ -= DegreesPerSecond * Time.deltaTime;
}
