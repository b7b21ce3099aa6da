namespace Quillmoth.Game;

/// <summary>The 13 configuration tables: loaded one after another at start-up, handed out by class.</summary>
public static class GameTable
{
    /// <summary>Load order; the start-up awaits all of them.</summary>
    public static readonly string[] TableNames =
    {
        "IapShop", "DailyBonus", "UserType", "CashRewardAdjust", "Help", "Guide", "Chapter",
        "Level", "DCLevel", "PopupOrder", "ExtraWord", "ExtraWordDic", "LuckySpin",
    };

    public static string bundleName = "Table";
    public static List<TableBase> tableList = new();
    public static Dictionary<Type, TableBase> tableDic = new();
    public static bool isInit;

    /// <summary>Group folder of the packed tables ("Table/0/...").</summary>
    public static int TableGroup => GameConfig.TableGroup;

    public static bool IsInit => isInit;

    public static async Task Init(string configBundleName)
    {
        if (isInit) return;
        bundleName = configBundleName;
        tableList = CreateTables();
        tableDic = new Dictionary<Type, TableBase>();
        foreach (var table in tableList)
        {
            await table.Init();
            table.ReleaseCells();
            tableDic[table.GetType()] = table;
        }
        isInit = true;
    }

    public static Task ForceInit(string publicPath)
    {
        isInit = false;
        return Init(publicPath);
    }

    public static T GetTable<T>() where T : TableBase
        => tableDic.TryGetValue(typeof(T), out var table)
            ? (T)table
            : throw new InvalidOperationException($"table {typeof(T).Name} is not loaded");

    /// <summary>A fresh set of the 13 empty tables in load order.</summary>
    public static List<TableBase> CreateTables() => new()
    {
        new IapShopTable(), new DailyBonusTable(), new UserTypeTable(), new CashRewardAdjustTable(),
        new HelpTable(), new GuideTable(), new ChapterTable(), new LevelTable(), new DCLevelTable(),
        new PopupOrderTable(), new ExtraWordTable(), new ExtraWordDicTable(), new LuckySpinTable(),
    };

    /// <summary>Installs already parsed tables (tools and tests that skip the resource load).</summary>
    public static void SetLoaded(IEnumerable<TableBase> tables)
    {
        tableList = tables.ToList();
        tableDic = tableList.ToDictionary(t => t.GetType());
        isInit = true;
    }

    /// <summary>Test-only: forget every loaded table.</summary>
    public static void ResetForTests()
    {
        bundleName = "Table";
        tableList = new List<TableBase>();
        tableDic = new Dictionary<Type, TableBase>();
        isInit = false;
    }
}
