using Newtonsoft.Json;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Something that happened, described for the statistics and the trackers. Firers make an event,
/// fill its properties and trigger it once.
/// </summary>
public abstract class TrackEvent
{
    protected TrackEvent(TrackEventType type)
    {
        Type = type;
    }

    public TrackEventType Type { get; }

    /// <summary>Logs the event and delivers it at once to the listeners of its type.</summary>
    public void Trigger()
    {
        // Only built when it is written: the first serialisation costs tens of milliseconds, on the first screen's frame.
        if (Debug.Logger.LogEnabled) Debug.Log("<color=yellow>" + Type + ": " + JsonConvert.SerializeObject(this) + "</color>");
        TrackEventMng.Instance.DispatchEvent(this);
    }
}
