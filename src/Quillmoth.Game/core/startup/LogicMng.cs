namespace Quillmoth.Game;

/// <summary>Holds the game-logic services; built on first access, initialised once the tables are in.</summary>
public sealed class LogicMng
{
    private static LogicMng? _instance;
    public static LogicMng Instance => _instance ??= new LogicMng();

    public AdLogic AdLogic;
    public LevelDiffAutoAdaptor LevelDiffAutoAdaptor;
    public LevelStatLogic LevelStatLogic;
    public GDPRLogic GDPRLogic;
    public IAPLogic IAPLogic;
    public PlayerStatLogic PlayerStatLogic;
    public UpdateLogic updateLogic;
    public DailyRewardsLogic dailyRewardsLogic;

    private LogicMng()
    {
        AdLogic = new AdLogic();
        LevelDiffAutoAdaptor = new LevelDiffAutoAdaptor();
        LevelStatLogic = new LevelStatLogic();
        GDPRLogic = new GDPRLogic();
        IAPLogic = new IAPLogic();
        PlayerStatLogic = new PlayerStatLogic();
        updateLogic = new UpdateLogic();
        dailyRewardsLogic = new DailyRewardsLogic();
    }

    /// <summary>Does nothing: being the first access is what builds the services.</summary>
    public void InitAtFirst()
    {
    }

    public void Init()
    {
        IAPLogic.Init(false);
        LevelDiffAutoAdaptor.Init();
        LevelStatLogic.RegisterEvents();
        PlayerStatLogic.Init();
        dailyRewardsLogic.Init();
    }

    internal static void ResetForTests() => _instance = null;
}

/// <summary>Consent handling holds no state and offers no operation in this build.</summary>
public sealed class GDPRLogic
{
}
