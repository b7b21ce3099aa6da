using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Quillmoth.Engine;

namespace Quillmoth.Platform.Purchasing;

/// <summary>One completed purchase as the store's account remembers it.</summary>
public sealed class LedgerPurchase
{
    [JsonProperty("store")] public string Store = "";
    [JsonProperty("product")] public string ProductId = "";
    [JsonProperty("storeProductId")] public string StoreProductId = "";
    [JsonProperty("type"), JsonConverter(typeof(StringEnumConverter))] public ProductType Type;
    [JsonProperty("transactionId")] public string TransactionId = "";
    [JsonProperty("time")] public DateTime Time;
    /// <summary>The installation (device id) that bought it.</summary>
    [JsonProperty("device")] public string Device = "";
    /// <summary>The installations that have had it reported.</summary>
    [JsonProperty("receivedBy")] public List<string> ReceivedBy = new();
}

/// <summary>
/// The account's purchases: "platform/store-ledger.json" of the data folder, or one file that
/// several data folders share (two installations, one account). Every change is read afresh from
/// the file and written back whole and atomically, so two installations never undo each other. A
/// file that cannot be read is kept aside and logged, and the ledger starts empty.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";

    private static readonly JsonSerializerSettings Json = new() { Formatting = Formatting.Indented, DateTimeZoneHandling = DateTimeZoneHandling.Utc };

    private List<LedgerPurchase> _memory = new();

    /// <param name="path">The ledger file; null keeps the ledger in memory for the run.</param>
    public StoreLedger(string? path) => Path = path;

    public string? Path { get; }

    public static string PathIn(string dataDirectory) => System.IO.Path.Combine(dataDirectory, "platform", FileName);

    /// <summary>Every purchase, oldest first.</summary>
    public IReadOnlyList<LedgerPurchase> Purchases => Read();

    /// <summary>Whether the account owns this non-consumable in this store.</summary>
    public bool Owns(string storeName, string storeProductId) =>
        Read().Any(p => p.Store == storeName && p.StoreProductId == storeProductId && p.Type == ProductType.NonConsumable);

    /// <summary>Adds a purchase; false (logged) when the file cannot be written.</summary>
    public bool Add(LedgerPurchase purchase) => Change(all => all.Add(purchase));

    /// <summary>Notes that an installation has had these purchases reported.</summary>
    public bool MarkReceived(IEnumerable<string> transactionIds, string device)
    {
        var ids = transactionIds.ToHashSet(StringComparer.Ordinal);
        return Change(all =>
        {
            foreach (var p in all.Where(p => ids.Contains(p.TransactionId) && !p.ReceivedBy.Contains(device)))
                p.ReceivedBy.Add(device);
        });
    }

    private bool Change(Action<List<LedgerPurchase>> change)
    {
        // A file that could not be read and is still in place must not be written over.
        if (!TryRead(out var all)) return false;
        change(all);
        if (Path == null)
        {
            _memory = all;
            return true;
        }
        try
        {
            AtomicFile.Write(Path, JsonConvert.SerializeObject(new LedgerFile { Purchases = all }, Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Store ledger " + Path + " cannot be written: " + e.Message);
            return false;
        }
    }

    private List<LedgerPurchase> Read()
    {
        TryRead(out var all);
        return all;
    }

    /// <summary>The purchases; false when the file is there but could neither be read nor kept aside.</summary>
    private bool TryRead(out List<LedgerPurchase> all)
    {
        all = new List<LedgerPurchase>();
        if (Path == null)
        {
            all = _memory.Select(Copy).ToList();
            return true;
        }
        if (!File.Exists(Path)) return true;
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Store ledger {Path} cannot be read: {e.Message}");
            return false;
        }
        try
        {
            var file = JsonConvert.DeserializeObject<LedgerFile>(text, Json) ?? throw new JsonException("empty file");
            if (file.Purchases == null || file.Purchases.Any(p => p == null)) throw new JsonException("no list of purchases");
            all = file.Purchases;
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            string? kept = AtomicFile.KeepAside(Path, out string? error);
            if (kept == null)
            {
                Debug.LogError($"Store ledger {Path} cannot be read ({e.Message}) nor kept aside ({error})");
                return false;
            }
            Debug.LogWarning($"Store ledger {Path} cannot be read ({e.Message}); kept as {kept}; an empty ledger starts");
            return true;
        }
    }

    private static LedgerPurchase Copy(LedgerPurchase p) => new()
    {
        Store = p.Store, ProductId = p.ProductId, StoreProductId = p.StoreProductId, Type = p.Type,
        TransactionId = p.TransactionId, Time = p.Time, Device = p.Device, ReceivedBy = p.ReceivedBy.ToList(),
    };

    private sealed class LedgerFile
    {
        [JsonProperty("purchases")] public List<LedgerPurchase>? Purchases;
    }
}
