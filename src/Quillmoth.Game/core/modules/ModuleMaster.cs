/*
 * Creates the screen modules and finds them again by class or by number. The first read of
 * Instance makes the host object and registers the modules, so code should come in through
 * Instance rather than add the component itself. InitModule then prepares the modules,
 * ReadyModuleAssets has them load for a scene and calls back once when the last has reported, and
 * Update passes each frame on. All of these walk the same list, in registration order.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The registry of the 23 screen modules: built once, in a fixed order, and updated every frame.</summary>
public sealed class ModuleMaster : Component
{
    private static ModuleMaster? m_Instance;

    public bool isInit;
    public bool isRegisteredModule;
    public readonly Dictionary<Type, IModule> m_ModuleDic_type = new();
    public readonly Dictionary<int, IModule> m_ModuleDic_index = new();
    public readonly List<IModule> m_ModuleList = new();
    public int loadAssetsMaxNum;
    public int loadAssetsNum;
    public SceneType sceneType;
    public Action<int, int>? LoadAssetsComplete;

    public static ModuleMaster Instance
    {
        get
        {
            if (!m_Instance)
            {
                var go = new GameObject("ModuleMaster");
                DontDestroyOnLoad(go);
                m_Instance = go.AddComponent<ModuleMaster>();
                // Runs after m_Instance is set, so a module constructor that reads Instance gets
                // this object instead of starting a second registry.
                m_Instance.RegisteredModule();
            }
            return m_Instance!;
        }
    }

    /// <summary>The screens in registration order; the number of each is its place here plus one.</summary>
    private static IEnumerable<IModule> CreateModules()
    {
        // The numbers follow from this order: BattleLogic is 1, ShopModule 8 and
        // LuckSpinRewardGetUIModule 23. Inserting a module in the middle shifts the number of
        // those after it, as well as the init and update order.
        yield return new BattleLogic();
        yield return new DailyRewordModule();
        yield return new SettlementModule();
        yield return new BrevintPauseModule();
        yield return new SettingModule();
        yield return new NotificationsModule();
        yield return new LimitedSaleModule();
        yield return new ShopModule();
        yield return new RewodVideoModule();
        yield return new ExtraWordRewardUIModule();
        yield return new ExtraWordUIModule();
        yield return new TSUIModule();
        yield return new MainUIModule();
        yield return new HelpModule();
        yield return new GuideModule();
        yield return new AppraisalModule();
        yield return new ContinuousSuccessModule();
        yield return new DailyChanllengeModule();
        yield return new DailyChanllengeTsModule();
        yield return new UpdateUIModule();
        yield return new UpdateRewardsUIModule();
        yield return new WheelrewardUIModule();
        yield return new LuckSpinRewardGetUIModule();
    }

    private void RegisteredModule()
    {
        if (isRegisteredModule) return;
        isRegisteredModule = true;
        int number = 0;
        foreach (var module in CreateModules())
        {
            number++;
            // Keyed by the runtime class, so a lookup by a base class finds nothing. A second
            // module of the same class would replace this entry yet stay in the list.
            m_ModuleDic_type[module.GetType()] = module;
            m_ModuleDic_index[number] = module;
            m_ModuleList.Add(module);
        }
    }

    public void InitModule()
    {
        if (isInit) return;
        isInit = true;
        foreach (var module in m_ModuleList)
        {
            // The flag is only read here; that a module is not initialised twice by this method
            // rests on isInit above.
            if (module.isModuleInit) continue;
            module.InitModule();
        }
    }

    public void ReadyModuleAssets(SceneType sceneType, Action<int, int> callback)
    {
        this.sceneType = sceneType;
        LoadAssetsComplete = callback;
        loadAssetsMaxNum = m_ModuleList.Count;
        // The count and callback must be in place before the loop, because the default LoadAssets
        // reports at once. If each module does so, the callback runs before this method returns.
        loadAssetsNum = 0;
        foreach (var module in m_ModuleList)
        {
            // Removing first keeps a repeated call from subscribing twice, which would count one
            // module double.
            module.OnLoadAssetsComplete -= OnModuleAssetsLoaded;
            module.OnLoadAssetsComplete += OnModuleAssetsLoaded;
            module.LoadAssets(sceneType);
        }
    }

    private void OnModuleAssetsLoaded(IModule module)
    {
        module.OnLoadAssetsComplete -= OnModuleAssetsLoaded;
        loadAssetsNum++;
        // Silent until the last report: with 23 modules, the first 22 only raise the count, then
        // the callback gets (23, 23).
        if (loadAssetsNum == loadAssetsMaxNum) LoadAssetsComplete?.Invoke(loadAssetsNum, loadAssetsNum);
    }

    /// <summary>The module registered under exactly this class; null otherwise.</summary>
    public T? GetModule<T>() where T : IModule
        => m_ModuleDic_type.TryGetValue(typeof(T), out var module) ? (T)module : null;

    protected override void Update()
    {
        foreach (var module in m_ModuleList) module.UpdateModule();
    }

    /// <summary>
    /// Only drops the reference; the next read of Instance builds a new host with fresh modules.
    /// </summary>
    internal static void ResetForTests() => m_Instance = null;
}
