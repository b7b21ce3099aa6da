using Newtonsoft.Json.Linq;

namespace Quillmoth.Platform.Social;

/// <summary>How the social service's start ends.</summary>
public enum SocialInitOutcome
{
    /// <summary>Initialised on the next frame.</summary>
    Succeed,
    /// <summary>Reports itself not initialised on the next frame.</summary>
    Fail,
}

/// <summary>
/// The settable behaviour of the social stand-in. Tests set the property; a person sets the "social"
/// object of "platform/simulation.json", for example { "social": { "init": "fail" } }.
/// </summary>
public sealed class SocialSimulation
{
    public const string Section = "social";

    private static readonly SimulationFile Reader = new("Social simulation", "the social service");

    public SocialInitOutcome Init { get; set; } = SocialInitOutcome.Succeed;

    /// <summary>The settings of the file's "social" object; the defaults when there is no file.</summary>
    public static SocialSimulation Load(string path)
    {
        var settings = new SocialSimulation();
        foreach (var (key, value) in Reader.Entries(path, Section)) settings.Apply(key, value);
        return settings;
    }

    private void Apply(string key, JToken value)
    {
        if (key == "init") Init = Reader.Named(key, value, Init);
        else Reader.Unknown(key);
    }
}
