namespace Quillmoth.Game;

/// <summary>The direct ad network's ids of one store.</summary>
public class AdMobConfig
{
    public List<string> TestDevices = new();
    public string AppId = "";
    public List<string> BannerUnitIds = new();
    public List<string> InterstitialUnitIds = new();
    public List<string> RewardedUnitIds = new();
}
