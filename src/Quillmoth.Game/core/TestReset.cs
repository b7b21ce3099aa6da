using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// Puts every process-wide singleton of the game back to its first state. Only tests call this,
/// between scenarios, together with a fresh host.
/// </summary>
public static class TestReset
{
    public static void All()
    {
        CoroutineDriver.ResetForTests();
        Clock.Reset();
        Debug.ResetForTests();
        GameTable.ResetForTests();
        BuildTarget.ResetForTests();
        Device.ResetForTests();
        RemoteConfigService.ResetForTests();
        SoundManager.ResetForTests();
        GameLogic.ResetRulesForTests();
        BattleData.ResetForTests();
        TrackEventMng.ResetForTests();
        Util.ResetForTests();
        DataMng.ResetForTests();
        GameNetwork.ResetForTests();
        GameLogic.ResetChangeSignalsForTests();
    }
}
