using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The tracker registry: starts the country lookup, then sets up the trackers.</summary>
public sealed class TrackMng
{
    private static TrackMng? _instance;
    public static TrackMng Instance => _instance ??= new TrackMng();

    public void Init()
    {
        TAHelp.FetchCountryCode().Forget();
    }

    internal static void ResetForTests() => _instance = null;
}

public static class TAHelp
{
    /// <summary>Looks the country up once per install and keeps it in OtherData.</summary>
    public static async Task FetchCountryCode()
    {
        var other = DataMng.Instance.OtherData;
        if (!string.IsNullOrEmpty(other.CountryCode)) return;
        var code = await Util.GetCountryCode();
        other.CountryCode = code ?? "";
        other.Save();
    }
}
