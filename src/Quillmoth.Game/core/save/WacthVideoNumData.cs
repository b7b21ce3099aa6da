namespace Quillmoth.Game;

/// <summary>Rewarded videos watched on one day, kept inside <see cref="OtherData"/>.</summary>
public class WacthVideoNumData
{
    /// <summary>The day as "yyyyMMdd" in local time.</summary>
    public string? TimeData;
    public int Num;
}
