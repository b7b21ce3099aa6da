using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// The build's settings: version, debug switch, server endpoints, store names and the per-store
/// service and ad ids. Keys and hosts come from the build settings file, never from code.
/// </summary>
public static class AppConfig
{
    /// <summary>The version code, compared with the remote version settings and sent to the server.</summary>
    public const int Version = 17;
    public const string BundleVersion = "2.2.0";
    public const bool IsUsingMaxAd = true;
    public const string AppName = "Quillmoth";

    /// <summary>The debug-build switch; only "--debug" turns it on.</summary>
    public static bool IsDebug => BuildTarget.IsDebug;

    public static bool TAIsLog => RemoteConfigParam.GetBool("TAIsLog");

    public static bool TAIsFilterNoUS => RemoteConfigParam.GetBool("TAIsFilterNoUS");

    public static VersionConfig VersionConfig => RemoteConfigParam.Get<VersionConfig>("VersionConfig");

    public static class ServerUrl
    {
        /// <summary>The release game server (port 7933), without a trailing slash.</summary>
        public static string Product => BuildSettings.Current.ProductServerUrl;

        /// <summary>The test game server (port 8000), without a trailing slash.</summary>
        public static string Test => BuildSettings.Current.TestServerUrl;
    }

    /// <summary>One web document holds both the terms and the privacy policy, so both links lead there.</summary>
    public static class GDPR
    {
        public const string TermUrl = "https://www.quillmoth.app/terms-and-privacy";
        public const string PrivacyUrl = TermUrl;
    }

    public static class ContactInfo
    {
        public const string Email = "support@quillmoth.example";
        public const string Subject = "Quillmoth";
    }

    /// <summary>The AES keys, read from the build settings file.</summary>
    public static class Keys
    {
        public static string Storage => BuildSettings.Current.Storage;
        public static string Network => BuildSettings.Current.Network;
        public static string Table => BuildSettings.Current.Table;
    }

    public static class PackageName
    {
        public const string Apple = "com.puzzle.word.quillmoth.apple";
        public const string GP = "com.puzzle.word.quillmoth.gp";
        public const string Amazon = "com.puzzle.word.quillmoth.amazon";
        public const string AppleAppId = "2624485624";
    }

    /// <summary>The social SDK's app id; the Apple and Google Play builds share one.</summary>
    public static class FBAppId
    {
        public const string Apple = "7084696158257952";
        public const string GP = "7084696158257952";
        public const string Amazon = "4854804453541305";
    }

    public static class KochavaAppGuid
    {
        public const string Apple = "koquillmoth-ios-gf99ne";
        public const string GP = "koquillmoth-gp-20v5b8";
        public const string Amazon = "koquillmoth-amazon-zg40gy";
    }

    public static class FirebaseAppId
    {
        public const string GP = "1:785257554274:android:7b0758d44deb6114";
        public const string Amazon = "1:785257554274:android:46d96dc64f9d044e";
    }

    public static class AdMob
    {
        private const string Publisher = "ca-app-pub-3598235299485519";

        /// <summary>The developer tools' sample banner: a unit of its own, apart from the game's waterfalls.</summary>
        public const string SampleBannerUnitId = Publisher + "/8806145297";

        public static readonly AdMobConfig Apple;
        public static readonly AdMobConfig GP;
        public static readonly AdMobConfig Amazon;

        static AdMob()
        {
            Apple = new AdMobConfig
            {
                TestDevices = ["024A33ACE9C0ECD80710067B1B9AED6F", "B70163BBC1DB93D246A7C474EF00C802", "0CCB65CA43581EC04BF6D7F47BD41F8D", "577E6E51897AA0AF9D12C23E88D4FDD6", "00D000ABC80E8C279A617646E4048E5A"],
                AppId = Publisher + "~3691877772",
                BannerUnitIds = [Publisher + "/1146433495", Publisher + "/7441670683", Publisher + "/7247775147"],
                InterstitialUnitIds = [Publisher + "/2711819203", Publisher + "/8841321772", Publisher + "/8490516660"],
                RewardedUnitIds = [Publisher + "/2515796194", Publisher + "/9009566275", Publisher + "/8583584815"],
            };
            GP = new AdMobConfig
            {
                TestDevices = ["AFD3958F88698634B57FDCFF4AB4BCC3", "FF639EF183A0BB841F11DD6B43C1D6C7", "1C3ACFAF6786DB5FD1D4C0D3B0FBC7C1"],
                AppId = Publisher + "~4204343557",
                BannerUnitIds = [Publisher + "/1397525383", Publisher + "/6939224197", Publisher + "/2145609192"],
                InterstitialUnitIds = [Publisher + "/3318205746", Publisher + "/5820917364", Publisher + "/7192046583"],
                RewardedUnitIds = [Publisher + "/4086135972", Publisher + "/6653018247", Publisher + "/8230574619"],
            };
            Amazon = new AdMobConfig
            {
                TestDevices = [GP.TestDevices[0], GP.TestDevices[1]],
                AppId = Publisher + "~5194130776",
                BannerUnitIds = [Publisher + "/1927460358", Publisher + "/3570814926", Publisher + "/5049273861"],
                InterstitialUnitIds = [Publisher + "/6482901735", Publisher + "/7815302649", Publisher + "/9260417358"],
                RewardedUnitIds = [Publisher + "/2738150964", Publisher + "/4391806275", Publisher + "/6104928537"],
            };
        }
    }

    public static class MaxAd
    {
        // The SDK key is a setting like the AES keys; never logged.
        private static string SdkKey => BuildSettings.Current.MediationSdk;

        public static MaxAdConfig Apple => new()
        {
            AppKey = SdkKey,
            BannerUnitId = "e73fb3b97e437452",
            InterstitialUnitId = "1c380cba2f32770b",
            RewardedUnitId = "3821df8c3309ed87",
            AdMobAppId = AdMob.Apple.AppId,
        };

        public static MaxAdConfig GP => new()
        {
            AppKey = SdkKey,
            BannerUnitId = "348731851473e4ff",
            InterstitialUnitId = "06ad31f0bb90ad34",
            RewardedUnitId = "72755a6dc0e1becd",
            AdMobAppId = AdMob.GP.AppId,
        };
    }

    /// <summary>Every ad unit id of every store on both ad networks: the units the desktop's simulated network may be set for.</summary>
    public static IEnumerable<string> AdUnitIds()
    {
        yield return AdMob.SampleBannerUnitId;
        foreach (var direct in new[] { AdMob.Apple, AdMob.GP, AdMob.Amazon })
            foreach (string id in direct.BannerUnitIds.Concat(direct.InterstitialUnitIds).Concat(direct.RewardedUnitIds))
                yield return id;
        foreach (var mediation in new[] { MaxAd.Apple, MaxAd.GP })
        {
            yield return mediation.BannerUnitId;
            yield return mediation.InterstitialUnitId;
            yield return mediation.RewardedUnitId;
        }
    }
}
