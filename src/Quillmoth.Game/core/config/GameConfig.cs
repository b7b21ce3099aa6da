/*
 * Holds the game's tuning numbers in two kinds. Constants and static readonly objects are fixed in
 * the build, while the properties that call RemoteConfigParam look up a key. That class returns
 * the service's value, or its built-in default when the service has none, when the remote value is
 * malformed, or in the Amazon build. No remote value is cached here, so two reads in one
 * calculation can differ if a new value is activated between them; copy it to a local where one
 * consistent number is needed.
 */
namespace Quillmoth.Game;

/// <summary>
/// The game's built-in constants, grouped by feature, and one accessor per remote value that the
/// rules use. Every accessor reads its key afresh, so an activated remote value counts at the next read.
/// </summary>
public static class GameConfig
{
    /// <summary>
    /// RemoteConfigParam.Defaults also lists a "TableGroup" key, but this constant does not read
    /// it, so a remote value leaves it at 0. Constants are copied into calling code at compile
    /// time, so dependent assemblies must be rebuilt after a change.
    /// </summary>
    public const int TableGroup = 0;
    public const int InitCash = 200;
    public const int InitShuffleNum = 3;
    public const int InitLetterHintNum = 3;
    public const int InitWordHintNum = 3;
    public const int MinChapterReward = 10;
    public const int RemoveAdTipInterval = 259200000;
    public const int TurnOnNotificationInterval = 259200000;
    public const string SubscriptionName = "";
    public const int UpdateVersionRewardCash = 100;
    public const int MAX_Double_VideoAD = 3;

    /// <summary>
    /// The properties are init-only and set from literals, so neither game code nor a remote value
    /// changes these numbers once the class is initialised.
    /// </summary>
    public static readonly LevelDiffAutoAdaptorConfig LevelDiffAutoAdaptor = new()
    {
        IsOpen = false,
        DefaultLevelDiff = 0,
        UpCheckLevelNum = 48,
        UpHintNum = 5,
        UpHintUsePerLevel = 0.125f,
        DownCheckLevelNum = 8,
        DownHintNum = 1.5f,
    };

    /// <summary>
    /// The key text must match an entry in RemoteConfigParam.Defaults exactly: a read that needs
    /// the default of an unlisted key throws KeyNotFoundException.
    /// </summary>
    public static bool OfferIsIncludeBeginnerInShop => RemoteConfigParam.GetBool("OfferIsIncludeBeginnerInShop");
    public static int OfferBeginner1Level => RemoteConfigParam.GetInt("OfferBeginner1Level");
    public static int OfferBeginner2Level => RemoteConfigParam.GetInt("OfferBeginner2Level");
    public static int OfferSaleOfferStrategy => RemoteConfigParam.GetInt("OfferSaleOfferStrategy");
    /// <summary>
    /// GetInt narrows a 64-bit remote value with an overflow check. A remote 3000000000 does not
    /// fit in 32 bits, so it is logged and the default 86400000 is returned rather than a wrapped
    /// negative number.
    /// </summary>
    public static int OfferDuration => RemoteConfigParam.GetInt("OfferDuration");
    public static int OfferCdTimeMin => RemoteConfigParam.GetInt("OfferCdTimeMin");
    public static int OfferCdTimeMax => RemoteConfigParam.GetInt("OfferCdTimeMax");
    public static int SimplifiedIAPShopListStrategy => RemoteConfigParam.GetInt("SimplifiedIAPShopListStrategy");

    /// <summary>Coin price of a shuffle hint.</summary>
    public static int ShuffleHintCash => RemoteConfigParam.GetInt("ShuffleHintCash");

    /// <summary>Coin price of a letter hint.</summary>
    public static int LetterHintCash => RemoteConfigParam.GetInt("LetterHintCash");

    /// <summary>Coin price of a word hint.</summary>
    public static int WordHintCash => RemoteConfigParam.GetInt("WordHintCash");

    /// <summary>Difficulty index of regular levels from <see cref="LevelDiffStartLevel"/> on.</summary>
    public static int LevelDiff => RemoteConfigParam.GetInt("LevelDiff");
    /// <summary>
    /// With the default of 101, LevelDiff applies from level 101 on, and level 100 is still outside
    /// it.
    /// </summary>
    public static int LevelDiffStartLevel => RemoteConfigParam.GetInt("LevelDiffStartLevel");

    /// <summary>Difficulty index of daily-challenge levels.</summary>
    public static int DCLevelDiff => RemoteConfigParam.GetInt("DCLevelDiff");

    public static class Rate
    {
        public const int Cash = 300;
        public static readonly IReadOnlyList<int> PopLevels = [11, 93, 301];
    }

    public static class DailyBonus
    {
        public const int FirstDayLevel = 14;
    }

    public static class Ad
    {
        public static class Banner
        {
            public static int Level => RemoteConfigParam.GetInt("AdBannerLevel");
        }

        public static class Interstitial
        {
            public static int Level => RemoteConfigParam.GetInt("AdInterstitialLevel");

            /// <summary>Milliseconds.</summary>
            public static int Interval => RemoteConfigParam.GetInt("AdInterstitialInterval");
        }

        public static class RewardedVideo
        {
            public const int PaidUserCount = 3;
            public const int LevelClearCash = 30;
            public const int ChapterClearCash = 30;
            public const int GameCash = 30;
            public const int ExtraWordCash = 30;
            public const int GameAppearCashLimit = 300;
            public const int MAX_Double_VideoAD = 3;

            /// <summary>
            /// Parses the JSON text into a new dictionary on each read, so fetch it once rather
            /// than inside a loop. The default maps 6 to 20, 100 to 30 and 5000 to 50, and remote
            /// text that is not valid JSON falls back to it.
            /// </summary>
            public static Dictionary<int, int> LevelCountMap => RemoteConfigParam.GetMapIntInt("AdRewardedVideoLevelCountMap");

            public static bool IsDailyRewardDouble => RemoteConfigParam.GetBool("IsDailyRewardDouble");
        }
    }

    public static class DC
    {
        public const int ExpireCash = 80;
        public const int UnlockLevel = 23;
        public const string StartDate = "20200201";

        /// <summary>Month-box coins by stars collected, in box order.</summary>
        public static readonly IReadOnlyDictionary<int, int> Star2Cash = new OrderedDictionary<int, int> { [5] = 100, [15] = 300, [31] = 500 };
    }

    public static class ButterflyLevel
    {
        public const int BonusCash = 3;
    }

    public static class CoinLevel
    {
        public const int BonusCash = 3;
        public const int CoinNum = 5;
    }

    /// <summary>Membership gifts; they apply only while the player holds a membership.</summary>
    public static class Membership
    {
        public const int PopupFirstLevel = 50;
        public const int PopupInterval = 259200000;
        public const int EveryDayCash = 150;
        public const int FirstCash = 1000;
        public const int FirstHintNum = 2;
        public const int FirstSuperHintNum = 2;
    }

    public static class LuckySpin
    {
        public const bool IsOpen = true;
        public const bool IsRandomContent = false;
        public const bool IsSpinDisappear = false;
        // A switch, not a constant: the wheel keeps the other rule too.
        public static readonly bool IsDefaultPushSaleRule = true;
        public const float SingleHighestDollar = 28.0f;
        public const int ConsequentWrongNum = 3;
        public const int TotalWrongNum = 5;
        public const int FreePlayerDCLevelPerDayNum = 2;
        public const int PaidPlayerPerDayNum = 1;

        /// <summary>
        /// The keys of these three properties end in 2 although the property names do not; a key
        /// renamed here must be renamed in RemoteConfigParam.Defaults too. The defaults are 11, 1
        /// and 20.
        /// </summary>
        public static int Level => RemoteConfigParam.GetInt("LuckySpinLevel2");
        public static int IntervalLevelNum => RemoteConfigParam.GetInt("LuckySpinIntervalLevelNum2");
        public static int FreePlayerRegularLevelPerDayNum => RemoteConfigParam.GetInt("LuckySpinFreePlayerRegularLevelPerDayNum2");
    }
}
