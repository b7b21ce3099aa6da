using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// "UI/AppraisalUI": the rating prompt. One card holds both variants: five stars and a rate button,
/// or the free-coins offer (the coins, a button to the store) with its thanks state and Collect.
/// </summary>
public sealed class AppraisalView : UIPanel
{
    public Image? Title;
    public GameObject? RateUs;
    public GameObject? GetFreeCash;
    public GameObject? GetFreeCashOver;
    public GameObject? StarItem;
    public RectTransform? StarParent;
    public Button? RateUsBtn;
    public Button? CollectBtn;
    public Button? FivestarsBtn;
    public Button? CloseBtn;
    public Text? cashText;
    public Text? ShowCashNum;
    public Text? RewordCashNum;
    public Text? rateUsText;
    /// <summary>The coin heap; its parent is the coin-reward block.</summary>
    public Image? GoldImage;
    public Animator? Ani;

    private static readonly Color ButtonShadow = new(0.25f, 0.14f, 0.05f, 0.35f);

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<AppraisalView>("AppraisalUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        view.cashText = SpriteKit.CoinCounter(root, "cashText");

        // The title is a picture on the ribbon: each form of the prompt sets its own.
        (var card, var caption, view.Ani) = SpriteKit.PopupCard(root, 860, 980, "", 56, 640);
        var ribbon = caption.transform.parent!;
        caption.gameObject.SetActive(false);
        view.Title = SpriteKit.Picture(ribbon.gameObject, "Title", "AppraisalUI/rate us");
        view.Title.transform.Place(0, 8, 480, 120);

        view.RateUs = BuildRateUs(card, view);

        // The coin-reward block of the free-coins variant: the heap the coins fly from.
        var reward = ViewKit.Child(card, "CoinReward");
        reward.transform.Place(0, 170, 600, 300);
        SpriteKit.Picture(reward, "Rays", "Common/rays").transform.Place(0, 10, 460, 460);
        view.GoldImage = SpriteKit.Picture(reward, "GoldImage", "Common/jinbida");
        view.GoldImage.transform.Place(0, 20, 230, 230);
        view.RewordCashNum = ViewKit.Label(reward, "RewordCashNum", "0", 76, Palette.Ink);
        view.RewordCashNum.transform.Place(0, -140, 360, 100);

        view.GetFreeCash = FreeCoinsState(card, "GetFreeCash", "Give Quillmoth five stars in the\nstore and these coins are yours!");
        view.FivestarsBtn = SpriteKit.Button(view.GetFreeCash, "FivestarsBtn", "Common/button_blue", "Rate 5 Stars");
        view.FivestarsBtn.transform.Place(0, -110, 520, 150);

        view.GetFreeCashOver = FreeCoinsState(card, "GetFreeCashOver", "Thank you for rating us!\nYour coins are ready.");
        view.CollectBtn = SpriteKit.Button(view.GetFreeCashOver, "CollectBtn", "Common/lvseanniu", "");
        view.CollectBtn.transform.Place(0, -110, 540, 150);
        var collect = ViewKit.Label(view.CollectBtn.gameObject, "Text", "Collect", 56, Palette.Cream);
        collect.transform.Place(-95, 8, 250, 100);
        collect.DropShadow(ButtonShadow);
        SpriteKit.Picture(view.CollectBtn.gameObject, "Coin", "Common/coin").transform.Place(70, 8, 76, 76);
        view.ShowCashNum = ViewKit.Label(view.CollectBtn.gameObject, "ShowCashNum", "0", 56, Palette.Cream, TextAnchor.MiddleLeft);
        view.ShowCashNum.transform.Place(180, 8, 130, 100);
        view.ShowCashNum.DropShadow(ButtonShadow);

        view.CloseBtn = SpriteKit.Button(card, "CloseBtn", "Common/close", "");
        view.CloseBtn.transform.Place(370, 430, 120, 120);
        return root;
    }

    /// <summary>A state of the free-coins form: its line under the coins, and room for its button.</summary>
    private static GameObject FreeCoinsState(GameObject card, string name, string note)
    {
        var group = ViewKit.Child(card, name);
        group.transform.Place(0, -220, 860, 420);
        ViewKit.Label(group, "Note", note, 44, Palette.Ink).BestFit(30, 44).transform.Place(0, 70, 760, 140);
        return group;
    }

    private static GameObject BuildRateUs(GameObject card, AppraisalView view)
    {
        var group = ViewKit.Child(card, "RateUs");
        group.transform.Place(0, -20, 860, 900);
        ViewKit.Label(group, "Note", "Enjoying Quillmoth?\nTap a star to tell us how much.", 46, Palette.Ink)
            .BestFit(30, 46).transform.Place(0, 250, 760, 160);

        var row = ViewKit.Stack<HorizontalLayoutGroup>(group, "StarParent", 14).transform.Place(0, 40, 760, 150);
        view.StarParent = row;

        // The first star is the template; the prompt fills the row up to five from it.
        var star = SpriteKit.Picture(row.gameObject, "StarItem", "AppraisalUI/xing kong", raycast: true);
        star.transform.Place(0, 0, 136, 136);
        star.gameObject.AddComponent<Button>();
        view.StarItem = star.gameObject;

        view.RateUsBtn = SpriteKit.Button(group, "RateUsBtn", "Common/aniuhuise", "Rate");
        view.RateUsBtn.transform.Place(0, -250, 460, 150);
        // The face's rim and the caption's outline follow whether a star is chosen.
        view.RateUsBtn.gameObject.AddComponent<Outline>().effectDistance = new Vector2(4, 4);
        view.rateUsText = view.RateUsBtn.transform.GetChild(0).GetComponent<Text>();
        var outline = view.rateUsText!.gameObject.AddComponent<Outline>();
        outline.effectDistance = new Vector2(3, 3);
        outline.effectColor = new Color(0.2f, 0.45f, 0.13f, 1f);
        return group;
    }
}
