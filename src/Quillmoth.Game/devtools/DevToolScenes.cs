using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The developer scenes that run instead of the game: the ad test with its sample banner, and the
/// test scripts. Each has a plain backdrop and a heading; what they find goes to the log.
/// </summary>
public static class DevToolScenes
{
    public static GameObject AdTest()
    {
        Runtime.Current.Screen.LetterboxColor = Palette.BackdropDeep;
        var root = Backdrop("AdTest", "Ad test", "Results go to the log");
        root.AddComponent<AdMngTest>();
        root.AddComponent<AdaptiveBanner>();
        return root;
    }

    public static GameObject TestScripts()
    {
        Runtime.Current.Screen.LetterboxColor = Palette.BackdropDeep;
        var root = Backdrop("TestScripts", "Test scripts", "Results go to the log");
        root.AddComponent<GenHexShapeTest>();
        root.AddComponent<Test>();
        var test2 = root.AddComponent<Test2>();
        test2.startCtrl = UIBuild.Child(root, "startCtrl");
        test2.EndCtrl = UIBuild.Child(root, "EndCtrl");
        test2.moveing = UIBuild.Child(root, "moveing");
        test2.CamearCamera = UIBuild.Child(root, "CamearCamera");
        test2.cube = UIBuild.Child(root, "cube");
        var target = UIBuild.Child(root, "testimage").AddComponent<testimage>();
        target.rectTransform.Stretch();
        return root;
    }

    /// <summary>A canvas with the scene's name near the top and a note at the foot.</summary>
    private static GameObject Backdrop(string name, string title, string note)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var backdrop = UIBuild.Box(root, "Backdrop", Palette.BackdropDeep);
        backdrop.raycastTarget = false;
        backdrop.rectTransform.Stretch();
        Place(UIBuild.Label(root, "Title", title, 64, Palette.Paper), new Vector2(540, 1220));
        Place(UIBuild.Label(root, "Note", note, 40, Palette.InkSoft), new Vector2(540, 1310));
        return root;
    }

    private static void Place(Text label, Vector2 canvasCentre)
    {
        var t = label.rectTransform;
        t.anchorMin = t.anchorMax = new Vector2(0, 1);
        t.sizeDelta = new Vector2(1000, 100);
        t.anchoredPosition = new Vector2(canvasCentre.X, -canvasCentre.Y);
    }
}
