using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>Opens this game's page in the build's store.</summary>
public static class DeviceID
{
    public static void OpenStoreOnAndroid()
    {
        IapProvider provider = Util.GetIapProvider();
        // The phone builds hand the store name to the makers' plug-in; the desktop opens the page itself.
        Debug.Log("openAppInStoreByPackageName " + provider);
        Device.Links.Open(StorePage(provider));
    }

    public static string StorePage(IapProvider provider) => provider switch
    {
        IapProvider.GP => "https://play.google.com/store/apps/details?id=" + AppConfig.PackageName.GP,
        IapProvider.Amazon => "https://www.amazon.com/gp/mas/dl/android?p=" + AppConfig.PackageName.Amazon,
        _ => "https://apps.apple.com/app/id" + AppConfig.PackageName.AppleAppId,
    };
}
