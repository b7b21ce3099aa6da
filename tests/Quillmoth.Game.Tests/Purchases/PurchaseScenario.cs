using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Purchases;

/// <summary>
/// The purchase service over the headless host without the rest of the game: a fixture shop table,
/// a catalogue listing its rows in every store, an installation's data folder with its own device
/// id, the simulated store of that folder, and the log and purchase events of the run.
/// </summary>
public sealed class PurchaseScenario : IDisposable
{
    /// <summary>Name, Kind, Type, NoAd, Price; store ids are "gp_", "amz." and "com.test." + the name.</summary>
    public static readonly (string Name, string Kind, int Type, int NoAd, string Price)[] Rows =
    {
        ("coins", "consumable", 0, 0, "0.99"),
        ("bigCoins", "consumable", 0, 0, "19.99"),
        ("removeAds", "nonconsumable", 3, 1, "3.99"),
        ("plainRemove", "nonconsumable", 3, 0, "2.99"),
        ("packNoAd", "consumable", 5, 1, "6.99"),
        ("member", "", 4, 0, "4.99"),
        ("monthly", "renewing", 0, 0, "1.99"),
        ("header", "consumable", -2, 0, "0.99"),
        ("unpriced", "consumable", 0, 0, "0.99"),
    };

    private readonly bool _ownsDir;

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public SimulatedStore Store { get; }
    public List<(LogLevel Level, string Text)> Log { get; } = new();
    public List<TrackEvent> Events { get; } = new();

    /// <param name="dataDir">Another run of an installation; null for a fresh one.</param>
    /// <param name="ledger">A store ledger shared with other installations; null for the folder's own.</param>
    public PurchaseScenario(string store = "gp", string? dataDir = null, string? ledger = null)
    {
        TestReset.All();
        BuildTarget.Configure(store, debug: true);
        Debug.Logger.LogEnabled = true;
        Debug.Logger.MessageLogged += (level, text) => Log.Add((level, text));
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("quillmoth-purchase-").FullName;
        Directory.CreateDirectory(DataDir);
        DataMng.DataDirectory = DataDir;
        Host = new HeadlessHost();
        Device.Facts = new DesktopDeviceFacts(DataDir);
        Online = true;
        Store = PurchaseFramework.UseDesktop(DataDir, ledger);
        Store.Catalogue = Catalogue();
        var table = new IapShopTable();
        table.CreateTableFromText(TableText());
        GameTable.SetLoaded(new TableBase[] { table });
        EventLog.Record(Events, TrackEventType.IAPBuySucc, TrackEventType.IAPReceipt);
    }

    public static string GpId(string name) => "gp_" + name;

    public bool Online
    {
        set => ((DesktopDeviceFacts)Device.Facts).ReachabilityOverride = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public IAPLogic Logic => LogicMng.Instance.IAPLogic;
    public IAPSDK Sdk => IAPSDK.Instance;
    public PlayerData Player => DataMng.Instance.PlayerData;

    public IEnumerable<string> Warnings => Log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    public IEnumerable<string> Errors => Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Starts the store as the start-up does and steps until it has.</summary>
    public PurchaseScenario Started()
    {
        Logic.Init(false);
        Assert.True(Host.StepUntil(Sdk.IsInitialized, 10), "the store did not start");
        return this;
    }

    /// <summary>Starts a purchase and steps a few frames: the answer may still be open.</summary>
    public Task<bool> Buy(string name, int frames = 3)
    {
        var buy = Logic.Buy(name);
        Host.Step(frames);
        return buy;
    }

    /// <summary>The player's answer on the confirm sheet, once it has slid in.</summary>
    public void Tap(string button)
    {
        Assert.True(Host.StepUntil(() => !Tweens.IsTweening(Store.Sheet.Panel!), 60), "the sheet did not settle");
        Host.Tap(StoreConfirmSheet.ObjectName + "/Sheet/" + button);
    }

    public static StoreCatalogue Catalogue()
    {
        var catalogue = new StoreCatalogue();
        foreach (var row in Rows.Where(r => r.Type != -2))
        {
            string? price = row.Name == "unpriced" ? null : "$" + row.Price;
            catalogue.Set(StoreNames.GooglePlay, GpId(row.Name), row.Name + " title", price);
            catalogue.Set(StoreNames.Amazon, "amz." + row.Name, row.Name + " title", price);
            catalogue.Set(StoreNames.Apple, "com.test." + row.Name, row.Name + " title", price);
        }
        return catalogue;
    }

    private static string TableText()
    {
        var lines = new List<string> { "Name\tKind\tType\tCashNum\tShuffleHintNum\tLetterHintNum\tWordHintNum\tMore\tShowPrice\tPrice\tTag\tNoAd\tPic\tOldPrice\tOfferCashLimit\tTitle\tDesc\tProductIdAppleStore\tProductIdGooglePlay\tProductIdAmazon" };
        foreach (var (name, kind, type, noAd, price) in Rows)
            lines.Add(string.Join('\t', name, kind, type, 100, 1, 2, 3, 0, "$" + price, price, "", noAd, "", 0, -1, name, "", "com.test." + name, GpId(name), "amz." + name));
        return string.Join('\n', lines) + "\n";
    }

    public void Dispose()
    {
        Host.Dispose();
        TestReset.All();
        if (!_ownsDir) return;
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
