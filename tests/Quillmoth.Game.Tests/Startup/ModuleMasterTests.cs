/*
 * Runs the module registry on a bare HeadlessHost, without launching a game. The constructor calls
 * TestReset.All before the host is made and Dispose calls it after the host is gone, since
 * ModuleMaster.Instance is static and a registry left behind would reach the next test.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Startup;

[Collection("game")]
public sealed class ModuleMasterTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ModuleMasterTests()
    {
        TestReset.All();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        TestReset.All();
    }

    [Fact]
    public void The_registry_is_made_once_and_looks_modules_up_by_exact_class()
    {
        var first = ModuleMaster.Instance;
        Assert.Same(first, ModuleMaster.Instance);
        Assert.Equal(23, first.m_ModuleList.Count);
        // Keys 1 and 23 for 23 modules: the index counts from 1.
        Assert.IsType<BattleLogic>(first.m_ModuleDic_index[1]);
        Assert.IsType<LuckSpinRewardGetUIModule>(first.m_ModuleDic_index[23]);
        Assert.NotNull(first.GetModule<MainUIModule>());
        // Asking by interface finds nothing.
        Assert.Null(first.GetModule<IModule>());
    }

    [Fact]
    public void Ready_module_assets_calls_back_once_with_all_of_them()
    {
        var calls = new List<(int, int)>();
        ModuleMaster.Instance.ReadyModuleAssets(SceneType.None, (a, b) => calls.Add((a, b)));
        Assert.Equal(new[] { (23, 23) }, calls);
        ModuleMaster.Instance.ReadyModuleAssets(SceneType.None, (a, b) => calls.Add((a, b)));
        Assert.Equal(2, calls.Count);
    }
}
