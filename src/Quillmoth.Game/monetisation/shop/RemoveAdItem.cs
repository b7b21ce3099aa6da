using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>One bundle tile of the remove-ads popup: its picture, coins, hint items and price; a tap buys it.</summary>
public sealed class RemoveAdItem : Component
{
    public const string HintsIcon = "TSUI/quguanggaotubiao1";
    public const string CoinsIcon = "TSUI/quguanggaotubiao2";

    public Image? Icon;
    public Button? BuyThis;
    /// <summary>The hint-items container.</summary>
    public RectTransform? ItemPar;
    /// <summary>The template of one hint item.</summary>
    public GameObject? Item;
    public Text? CashNum;
    public Text? Price;
    public IapShopElement? Data;

    public void Init(IapShopElement data)
    {
        Data = data;
        if (Price != null) Price.text = ShopPack.Price(data);
        bool hints = PackHintItems.Fill(ItemPar, Item, data) > 0;
        ItemPar?.gameObject.SetActive(hints);
        if (Icon != null) Icon.sprite = GameLogic.LoadAsset(hints ? HintsIcon : CoinsIcon);
        if (CashNum != null) CashNum.text = data.CashNum.ToString(CultureInfo.InvariantCulture);
        BuyThis.Rewire(() => ModuleMaster.Instance.GetModule<TSUIModule>()?.OnBuyProduct(data, Icon?.gameObject).Forget());
    }
}
