using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The praise popup for words found in a row: a word and a burst behind it by level, one sound and
/// one log line. The view is made once and kept; its own animation takes it off again.
/// </summary>
public sealed class ContinuousSuccessModule : IModule
{
    public const string ScreenName = "ContinuousSuccess";
    public const string ViewPath = "UI/" + ScreenName;
    /// <summary>Where the praise shows on both board kinds: low enough that its rays leave the header (level or date, and theme) clear.</summary>
    public const float PraiseHeight = 380f;

    private static readonly (int Background, string Sound, string Name)[] Levels =
    {
        (1, "word_good", "GOOD"),
        (1, "word_great", "GREAT"),
        (2, "word_amazing", "AMAZING"),
        (2, "word_awesome", "AWESOME"),
        (3, "word_excellent", "EXCELLENT"),
    };

    public ContinuousSuccessView? View;
    /// <summary>Praise words by level, 1 to 5.</summary>
    public readonly Dictionary<int, Sprite?> Sprites = new();
    public Sprite? BG1;
    public Sprite? BG2;
    public Sprite? BG3;
    /// <summary>The praise level last shown.</summary>
    public int index;

    public override void InitModule() { }
    public override void EnterScene(SceneType sceneType) { }

    /// <summary>Shows the praise of level <paramref name="param"/> (1 to 5).</summary>
    public override void StartModule(int param, object? data)
    {
        if (param < 1 || param > Levels.Length)
        {
            Debug.LogWarning("ContinuousSuccessModule: praise level " + param + " held within 1 to " + Levels.Length);
            param = Math.Clamp(param, 1, Levels.Length);
        }
        index = param;
        if (!ShowView()) return;
        var view = View!;
        if (view.Panel != null)
            view.Panel.localPosition = new Vector3(0, PraiseHeight, 0);

        if (Sprites.Count == 0)
        {
            for (int key = 1; key <= Levels.Length; key++) Sprites[key] = GameLogic.LoadAsset("ContinuousSuccess/" + (key + 1));
            BG1 = GameLogic.LoadAsset("ContinuousSuccess/BG1");
            BG2 = GameLogic.LoadAsset("ContinuousSuccess/BG2");
            BG3 = GameLogic.LoadAsset("ContinuousSuccess/BG3");
        }

        var (background, sound, name) = Levels[param - 1];
        if (view.BG != null)
        {
            view.BG.sprite = background switch { 1 => BG1, 2 => BG2, _ => BG3 };
            view.BG.SetNativeSize();
        }
        if (view.Icon != null)
        {
            view.Icon.sprite = Sprites[param];
            view.Icon.SetNativeSize();
        }
        SoundManager.Instance.PlayUISound(sound);
        Debug.Log(name);
        view.ani?.Play(AnimationStates.ContinuousSuccess, 0, 0f);
    }

    private bool ShowView()
    {
        View = ShowView(View, ViewPath);
        if (View == null) Debug.LogError("ContinuousSuccessModule: " + ViewPath + " is missing");
        return View != null;
    }
}
