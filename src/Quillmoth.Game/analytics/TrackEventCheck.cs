using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The class check every statistics and tracker listener makes before it reads an event.</summary>
public static class TrackEventCheck
{
    /// <returns>The event as <typeparamref name="T"/>; null, after the error "{listener} Error Type:{type}", when it is of another class.</returns>
    public static T? As<T>(TrackEvent e, string listener) where T : TrackEvent
    {
        if (e is T typed) return typed;
        Debug.LogError(listener + " Error Type:" + e.Type);
        return null;
    }
}
