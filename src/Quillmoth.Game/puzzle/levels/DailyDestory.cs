using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Destroys its object a set time after it is told to; short-lived effects carry it.</summary>
public sealed class DailyDestory : Component
{
    /// <summary>Seconds from <see cref="StartWait"/> to the destroy.</summary>
    public float waitime;

    public void StartWait() => EngineObject.Destroy(gameObject, waitime);
}
