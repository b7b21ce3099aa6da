using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Platform.Purchasing;

/// <summary>
/// The store's own confirm sheet: it slides up over everything the game draws (its canvas sorts
/// above every game layer and the loading overlay) and its veil takes every touch until the player
/// taps Buy or Cancel. The view is passive; the store says what it shows and hears the answer.
/// </summary>
public sealed class StoreConfirmSheet : Component
{
    /// <summary>Above every layer the game sorts its panels into.</summary>
    public const int SortingOrder = 30000;
    public const string ObjectName = "StoreSheet";
    private const float SlideSeconds = 0.22f;

    private Action? _onBuy;
    private Action? _onCancel;

    public Image? Veil;
    public RectTransform? Panel;
    public Text? StoreLabel;
    public Text? TitleLabel;
    public Text? PriceLabel;
    public Button? BuyButton;
    public Button? CancelButton;
    public Image? BuyFace;
    public Text? CancelCaption;

    public bool IsOpen => gameObject.activeSelf;

    public string ShownStore => StoreLabel?.text ?? "";
    public string ShownTitle => TitleLabel?.text ?? "";
    public string ShownPrice => PriceLabel?.text ?? "";

    /// <summary>Builds the sheet, hidden, in the running scene; it lives across scene changes.</summary>
    public static StoreConfirmSheet Create()
    {
        var sheet = StoreConfirmSheetView.Build();
        DontDestroyOnLoad(sheet.gameObject);
        sheet.gameObject.SetActive(false);
        return sheet;
    }

    public void Show(string storeName, string title, string price, Action onBuy, Action onCancel)
    {
        _onBuy = onBuy;
        _onCancel = onCancel;
        if (StoreLabel != null) StoreLabel.text = storeName;
        if (TitleLabel != null) TitleLabel.text = title;
        if (PriceLabel != null) PriceLabel.text = price;
        var accent = StoreConfirmSheetView.Accent(storeName);
        if (BuyFace != null) BuyFace.color = accent;
        if (CancelCaption != null) CancelCaption.color = accent;
        Wire(BuyButton, Buy);
        Wire(CancelButton, Cancel);
        gameObject.SetActive(true);

        if (Panel != null)
        {
            Panel.KillTweens();
            Panel.anchoredPosition = new Vector2(0, -Panel.sizeDelta.Y);
            Panel.TweenAnchorPos(new Vector2(0, StoreConfirmSheetView.BottomOverhang), SlideSeconds).SetEase(Ease.OutCubic).SetRealTime();
        }
        if (Veil != null)
        {
            Veil.KillTweens();
            Veil.color = Veil.color with { a = 0 };
            Veil.TweenFade(StoreConfirmSheetView.VeilAlpha, SlideSeconds).SetRealTime();
        }
    }

    /// <summary>The player's Buy: the sheet closes and the store completes the purchase.</summary>
    public void Buy() => Answer(ref _onBuy);

    /// <summary>The player's Cancel: the sheet closes and the purchase fails as cancelled.</summary>
    public void Cancel() => Answer(ref _onCancel);

    private void Answer(ref Action? chosen)
    {
        var answer = chosen;
        _onBuy = _onCancel = null;
        gameObject.SetActive(false);
        answer?.Invoke();
    }

    private static void Wire(Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}
