namespace Quillmoth.Game;

/// <summary>The mediation network's ids of one store.</summary>
public class MaxAdConfig
{
    public string AppKey = "";
    public string BannerUnitId = "";
    public string InterstitialUnitId = "";
    public string RewardedUnitId = "";
    public string AdMobAppId = "";
}
