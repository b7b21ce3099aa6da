using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Whether a newer version should be offered at start-up: a forced one at every start, a
/// suggested one at most once a calendar day.
/// </summary>
public sealed class UpdateLogic
{
    public AppUpdate GetAppUpdate()
    {
        var config = AppConfig.VersionConfig;
        if (config == null)
        {
            Debug.LogError("Get version config is null");
            return AppUpdate.None;
        }
        (int suggest, int force) = Util.GetIapProvider() switch
        {
            IapProvider.Apple => (config.AppleSuggestVersion, config.AppleForceVersion),
            IapProvider.GP => (config.GPSuggestVersion, config.GPForceVersion),
            IapProvider.Amazon => (config.AmazonSuggestVersion, config.AmazonForceVersion),
            _ => (0, 0),
        };
        if (force > AppConfig.Version) return AppUpdate.ForceUpdate;
        if (suggest <= AppConfig.Version) return AppUpdate.None;
        var other = DataMng.Instance.OtherData;
        var now = Clock.Now;
        if (now.Date < other.showUpdateUIDay.Date.AddDays(1)) return AppUpdate.None;
        other.showUpdateUIDay = now;
        other.Save();
        return AppUpdate.Update;
    }
}
