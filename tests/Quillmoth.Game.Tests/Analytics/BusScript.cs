namespace Quillmoth.Game.Tests.Analytics;

/// <summary>A script for the bus: track events are fired, actions (a move to another level, say) are run, in order.</summary>
public static class BusScript
{
    public static void Play(IEnumerable<object> script)
    {
        foreach (var step in script)
        {
            if (step is TrackEvent e) e.Trigger();
            else ((Action)step)();
        }
    }
}
