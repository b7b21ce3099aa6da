using Quillmoth.Engine;
using Quillmoth.Game;

namespace Quillmoth;

/// <summary>The scenes the executable can open by name; "game" is the game itself.</summary>
public static class SceneCatalog
{
    private static readonly Dictionary<string, Action<LaunchOptions>> Scenes = new(StringComparer.Ordinal)
    {
        ["game"] = _ => GameBoot.Start(),
        ["test-pattern"] = _ => TestPattern.Create(),
        ["ui-demo"] = _ => Quillmoth.Engine.UI.UIDemoScene.Create(),
        ["motion-demo"] = _ => { Quillmoth.Game.AnimationStates.RegisterAll(); MotionDemoScene.Create(); },
    };

    public static IEnumerable<string> Names => Scenes.Keys;

    public static Action<LaunchOptions>? Find(string name) => Scenes.GetValueOrDefault(name);
}
