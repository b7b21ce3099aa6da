using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Shared state and change events that several screens follow.</summary>
public static partial class GameLogic
{
    /// <summary>The open offer's remaining time as countdown text.</summary>
    public static readonly GameSignal<string> ShopPacTime = new();

    /// <summary>The offer ended or was bought.</summary>
    public static readonly GameSignal ShopPacOver = new();

    /// <summary>The offer countdown; at most one, and a self-destroyed one counts as none.</summary>
    public static DOTimer? shopTimer;

    public static List<string> Packeglist1 = new();
    public static List<string> Packeglist2 = new();

    /// <summary>Set while a popup queue runs.</summary>
    public static bool TipIsShow;

    /// <summary>The size of one letter cell in the answer rows.</summary>
    public static Vector2 ItemRect = new(80, 80);

    /// <summary>Atlases by name, loaded on first use.</summary>
    public static Dictionary<string, SpriteAtlas> atlasDic = new();

    /// <summary>Sprites by sprite name alone (the first atlas to serve a name keeps it); absent ones are kept too.</summary>
    public static Dictionary<string, Sprite?> SpriteList = new();

    /// <summary>Test-only: the state above back to how the class first builds it.</summary>
    internal static void ResetRulesForTests()
    {
        ShopPacTime.RemoveAllListeners();
        ShopPacOver.RemoveAllListeners();
        shopTimer = null;
        Packeglist1 = new List<string>();
        Packeglist2 = new List<string>();
        TipIsShow = false;
        ItemRect = new Vector2(80, 80);
        atlasDic = new Dictionary<string, SpriteAtlas>();
        SpriteList = new Dictionary<string, Sprite?>();
    }
}
