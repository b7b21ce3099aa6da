using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Offers;

/// <summary>
/// The offer rules over the headless host without the rest of the game: a fresh data folder, a
/// fixture shop table with every offer name, the clock frozen, a fixed random source, and the
/// offer signals of the run.
/// </summary>
public sealed class OfferScenario : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 12, 9, 30, 0, DateTimeKind.Local);
    /// <summary>The offer's length at the defaults: one day.</summary>
    public const double Day = 86400;

    /// <summary>Name, Type, Price, OldPrice, OfferCashLimit, in table order.</summary>
    public static readonly (string Name, int Type, float Price, float OldPrice, int CashLimit)[] Rows =
    {
        ("beginnerCash1", 1, 0.99f, 2.99f, -1),
        ("beginnerCash2", 1, 2.99f, 9.99f, -1),
        ("saleItem0", 2, 0.99f, 2.99f, -1),
        ("saleCash1", 2, 1.99f, 4.99f, 3000),
        ("saleCash2", 2, 2.99f, 4.99f, -1),
        // The same price as saleCash2, later in the ladder's list.
        ("saleItem1", 2, 2.99f, 9.99f, -1),
        // No product, priced like saleCash3 and before it.
        ("header", -2, 4.99f, 0f, -1),
        ("saleCash3", 2, 4.99f, 9.99f, 8000),
        ("saleCash4", 2, 6.99f, 19.99f, -1),
        ("saleItem2", 2, 9.99f, 19.99f, -1),
        ("saleCash5", 2, 14.99f, 19.99f, 20000),
        ("saleItem3", 2, 19.99f, 49.99f, -1),
        ("saleCash6", 2, 29.99f, 49.99f, -1),
        ("saleItem4", 2, 49.99f, 0f, 60000),
        ("cashPack1", 0, 0.99f, 0f, -1),
        ("removeAds", 3, 3.99f, 0f, -1),
    };

    private readonly string _dir;
    private readonly (string Name, int Type, float Price, float OldPrice, int CashLimit)[] _rows;

    public HeadlessHost Host { get; }
    public FixedRandom Random { get; } = new();
    public List<string> Ticks { get; } = new();
    public int Overs { get; private set; }
    public List<(LogLevel Level, string Text)> Log { get; } = new();

    /// <param name="without">Rows left out of the shop table.</param>
    public OfferScenario(params string[] without) : this(Rows.Where(r => !without.Contains(r.Name)).ToArray()) { }

    /// <summary>The same over a shop table of exactly <paramref name="rows"/>.</summary>
    public OfferScenario((string Name, int Type, float Price, float OldPrice, int CashLimit)[] rows)
    {
        _rows = rows;
        TestReset.All();
        BuildTarget.Configure("gp", debug: true);
        Debug.Logger.LogEnabled = true;
        Debug.Logger.MessageLogged += (level, text) => Log.Add((level, text));
        _dir = Directory.CreateTempSubdirectory("quillmoth-offer-").FullName;
        DataMng.DataDirectory = _dir;
        Host = new HeadlessHost();
        AnimationStates.RegisterAll();
        Device.Facts = new DesktopDeviceFacts(_dir) { ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork };
        Clock.Set(Start);
        var table = new IapShopTable();
        table.CreateTableFromText(TableText(rows));
        GameTable.SetLoaded(new TableBase[] { table });
        GameLogic.OfferRandom = Random;
        GameLogic.ShopPacTime.AddListener(Ticks.Add);
        GameLogic.ShopPacOver.AddListener(() => Overs++);
    }

    public PlayerData Player => DataMng.Instance.PlayerData;
    public OtherData Other => DataMng.Instance.OtherData;
    public StatData Stat => DataMng.Instance.StatData;
    public static double Now => GameLogic.GetTimesTampNow();
    public IEnumerable<string> Warnings => Log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    /// <summary>A player who has bought before (or not), at a level, with coins, and the highest purchase H.</summary>
    public OfferScenario As(bool payer, int level = 30, int cash = 0, float highest = 0f, double lastBoughtDaysAgo = 30)
    {
        Player.IsBought = payer;
        Player.Level = level;
        Player.Cash = cash;
        Player.Save();
        Stat.SingleHighestDollar = highest;
        Stat.LastBoughtTime = Clock.Now.AddDays(-lastBoughtDaysAgo);
        return this;
    }

    public OfferScenario Strategy(SaleOfferStrategy strategy)
    {
        ABTestDebug.SaleOfferStrategy = strategy;
        return this;
    }

    /// <summary><paramref name="name"/> runs, opened <paramref name="openedSecondsAgo"/> ago.</summary>
    public OfferScenario Running(string name, double openedSecondsAgo = 60, bool presented = false)
    {
        Other.ShopOpenTime1 = Now - openedSecondsAgo;
        Other.ShopPackegStartTime1 = Other.ShopOpenTime1 + Day;
        Other.NowShowShopItemId1 = name;
        Other.LimitedPanelIsShow1 = presented;
        Other.Save();
        return this;
    }

    /// <summary>No offer runs; the last one ended <paramref name="endedSecondsAgo"/> ago with the cool-down drawn as given.</summary>
    public OfferScenario Ended(double endedSecondsAgo, double cooldown)
    {
        Other.ShopOpenTime1 = 0;
        Other.NowShowShopItemId1 = "";
        Other.ShopPackegStartTime1 = Now - endedSecondsAgo;
        Other.Codetime1 = cooldown;
        Other.Save();
        return this;
    }

    /// <summary>Starts the simulated store listing every product at its table price, or at the prices given.</summary>
    public void StartStore(IReadOnlyDictionary<string, string>? prices = null)
    {
        var store = PurchaseFramework.UseDesktop(_dir);
        var catalogue = new StoreCatalogue();
        foreach (var row in _rows.Where(r => r.Type != -2))
        {
            string? price = prices == null ? Price(row.Price) : prices.GetValueOrDefault(row.Name);
            catalogue.Set(StoreNames.GooglePlay, "gp_" + row.Name, row.Name, price);
        }
        store.Catalogue = catalogue;
        LogicMng.Instance.IAPLogic.Init(false);
        Assert.True(Host.StepUntil(IAPSDK.Instance.IsInitialized, 10), "the store did not start");
    }

    public static string Price(float price) => "$" + price.ToString("0.00", CultureInfo.InvariantCulture);

    public void StepSeconds(double seconds) => Host.Step((int)Math.Ceiling(seconds * 60) + 1);

    private static string TableText(IEnumerable<(string Name, int Type, float Price, float OldPrice, int CashLimit)> rows)
    {
        var lines = new List<string> { "Name\tKind\tType\tCashNum\tShuffleHintNum\tLetterHintNum\tWordHintNum\tMore\tShowPrice\tPrice\tTag\tNoAd\tPic\tOldPrice\tOfferCashLimit\tTitle\tDesc\tProductIdAppleStore\tProductIdGooglePlay\tProductIdAmazon" };
        foreach (var (name, type, price, oldPrice, limit) in rows)
        {
            string Number(float f) => f.ToString(CultureInfo.InvariantCulture);
            string kind = type == 3 ? "nonconsumable" : "consumable";
            lines.Add(string.Join('\t', name, kind, type, 500, 1, 2, 1, 100, Price(price), Number(price), "", 0, "", Number(oldPrice), limit,
                name, "", "a." + name, "gp_" + name, "z." + name));
        }
        return string.Join('\n', lines) + "\n";
    }

    public void Dispose()
    {
        Host.Dispose();
        TestReset.All();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}

/// <summary>A random source whose draws the test sets: the next fraction and the next whole number.</summary>
public sealed class FixedRandom : Random
{
    public double Fraction = 0.5;
    public int Index;
    public List<(int Min, int Max)> IndexAsked { get; } = new();

    public override double NextDouble() => Fraction;

    public override int Next(int minValue, int maxValue)
    {
        IndexAsked.Add((minValue, maxValue));
        return Index;
    }
}
