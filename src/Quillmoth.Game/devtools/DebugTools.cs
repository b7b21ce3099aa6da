using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// The developer panel of debug builds: a "GM" button over the game opens a window that sets the
/// coins, the level and the four A/B switches, buys any offer pack, or wins the level on screen;
/// keys A and S open the daily bonus and the lucky-spin wheel, G or a five-finger touch shows or
/// hides the button. A release build draws nothing and ignores every key and touch.
/// </summary>
public sealed class DebugTools : Component
{
    public const string GmText = "GM";
    public const string BackText = "返回默认工具";
    public const string PackNameText = "礼包名字:";
    public const string PackCashText = "金币:";
    public const string PackLetterHintText = "提示:";
    public const string PackWordHintText = "火箭:";
    public const string PackBuyText = "购买价格:";
    public const string CashText = "金币数量:";
    public const string LevelText = "关卡存档id:";
    public const string SubscriptionText = "开启那个订阅(空不开启):";
    public const string ShopListText = "商店精简列表:";
    public const string OfferPushText = "礼包推送:";
    public const string OfferEarlyText = "是否提前开启礼包:";
    public const string BombText = "炸弹功能";
    public const string SetText = "设置属性";
    public const string PackListText = "进入商店列表";
    public const int FontSize = 40;
    public static readonly Rect GmButtonRect = new(100, 100, 200, 200);
    public static readonly Rect DragHandle = new(0, 0, 1000, 900);
    private static readonly string[] SbChoose = { "membership", "membership2", "" };
    // By position the shop list strategies None, Current and Next; the offer picks RandomSmallPack and ConsideringHighestIAP.
    private static readonly string[] ShopChoose = { "不开启", "包含当前", "只包含下一个" };
    private static readonly string[] PackChoose = { "小额随机", "根据最高金额" };
    private static readonly string[] Choose = { "否", "是" };

    public bool OpenGmManager;
    public bool isopengm;
    public Rect window01 = new(200, 500, 1000, 900);
    public string cash = "";
    public string level = "";
    public int sbindex;
    public int shopindex;
    public int packindex;
    public int shopopenlevelindex;
    public string[] sbchoose = (string[])SbChoose.Clone();
    public string[] shopchoose = (string[])ShopChoose.Clone();
    public string[] packchoose = (string[])PackChoose.Clone();
    public string[] choose = (string[])Choose.Clone();
    public bool IsShowShopPac;
    public List<IapShopElement> packgeList = new();
    public Vector2 scrollPosition;

    /// <summary>Every text the panel draws but the table's: the font's subset is cut to hold these.</summary>
    public static IEnumerable<string> Labels
    {
        get => new[]
        {
            GmText, BackText, PackNameText, PackCashText, PackLetterHintText, PackWordHintText, PackBuyText, CashText,
            LevelText, SubscriptionText, ShopListText, OfferPushText, OfferEarlyText, BombText, SetText, PackListText,
        }.Concat(SbChoose).Concat(ShopChoose).Concat(PackChoose).Concat(Choose);
    }

    protected override void Start()
    {
        window01 = new Rect(200, 500, 1200, 1000);
        if (AppConfig.IsDebug) OpenGmManager = true;
    }

    protected override void Update()
    {
        if (!AppConfig.IsDebug) return;
        // Letters typed into the panel's fields are text, not shortcuts.
        bool typing = DebugGui.Exists && DebugGui.Current.TextFieldFocused;
        if (!typing && Input.GetKey(KeyCode.A))
            ModuleMaster.Instance.GetModule<DailyRewordModule>()?.StartModule(0, null);
        if (!typing && Input.GetKey(KeyCode.S))
        {
            new LuckySpinButtonAppearTrackEvent { WrongType = LuckySpinLevelWrongType.Total, IsButtonDisappear = false }.Trigger();
            ModuleMaster.Instance.GetModule<WheelrewardUIModule>()?.StartModule(0, null);
        }
        if (!typing && Input.GetKeyUp(KeyCode.G)) OpenGmManager = !OpenGmManager;
        if (Input.touchCount >= 5 && Input.GetTouch(4).phase == TouchPhase.Began) OpenGmManager = !OpenGmManager;
    }

    protected override void OnGUI()
    {
        if (!AppConfig.IsDebug || !OpenGmManager) return;
        var gui = DebugGui.Current;
        gui.Color = Color.white;
        gui.ContentColor = Color.red;
        gui.ButtonFontSize = FontSize;
        if (gui.Button(GmButtonRect, GmText)) ToggleWindow();
        if (isopengm) window01 = gui.Window(0, window01, DoMyWindow, GmText);
    }

    /// <summary>What the "GM" button does: opens or closes the window, its fields refilled from the game.</summary>
    public void ToggleWindow()
    {
        isopengm = !isopengm;
        Refill();
    }

    /// <summary>What "进入商店列表" does: the offer packs in table order, in the window's pack list.</summary>
    public void ShowPackList()
    {
        packgeList = GameTable.GetTable<IapShopTable>().GetAllElement().Where(r => r.Type is 1 or 2).ToList();
        IsShowShopPac = true;
    }

    /// <summary>The fields and switches as the game stands now.</summary>
    private void Refill()
    {
        var player = DataMng.Instance.PlayerData;
        cash = player.Cash.ToString(CultureInfo.InvariantCulture);
        level = player.Level.ToString(CultureInfo.InvariantCulture);
        shopopenlevelindex = ABTestDebug.IsIncludeBeginnerInShop ? 1 : 0;
        sbindex = Array.IndexOf(sbchoose, ABTestDebug.SubscriptionName);
        shopindex = (int)ABTestDebug.SimplifiedIAPShopListStrategy;
        packindex = (int)ABTestDebug.SaleOfferStrategy;
    }

    private void DoMyWindow(int windowId)
    {
        var gui = DebugGui.Current;
        gui.LabelFontSize = FontSize;
        gui.TextFieldFontSize = FontSize;
        if (IsShowShopPac) PackList(gui);
        else Settings(gui);
        gui.DragWindow(DragHandle);
    }

    private void PackList(IDebugGui gui)
    {
        if (gui.Button(BackText)) IsShowShopPac = false;
        scrollPosition = gui.BeginScrollView(scrollPosition);
        foreach (var pack in packgeList)
        {
            gui.BeginHorizontal();
            gui.Label(PackNameText + pack.Name);
            gui.Label(PackCashText + pack.CashNum.ToString(CultureInfo.InvariantCulture));
            gui.Label(PackLetterHintText + pack.LetterHintNum.ToString(CultureInfo.InvariantCulture));
            gui.Label(PackWordHintText + pack.WordHintNum.ToString(CultureInfo.InvariantCulture));
            // The store records the purchase as it always does; nothing here credits the pack.
            if (gui.Button(PackBuyText + pack.Price.ToString(CultureInfo.InvariantCulture))) IAPSDK.Instance.Buy(pack.Name).Forget();
            gui.EndHorizontal();
            gui.Space(10);
        }
        gui.EndScrollView();
    }

    private void Settings(IDebugGui gui)
    {
        var player = DataMng.Instance.PlayerData;
        NewRow(gui, CashText);
        cash = WholeNumberOr(gui.TextField(cash), player.Cash);
        NewRow(gui, LevelText);
        level = WholeNumberOr(gui.TextField(level), player.Level);
        NewRow(gui, SubscriptionText);
        sbindex = gui.Toolbar(sbindex, sbchoose);
        NewRow(gui, ShopListText);
        shopindex = gui.Toolbar(shopindex, shopchoose);
        NewRow(gui, OfferPushText);
        packindex = gui.Toolbar(packindex, packchoose);
        NewRow(gui, OfferEarlyText);
        shopopenlevelindex = gui.Toolbar(shopopenlevelindex, choose);
        gui.EndHorizontal();

        gui.Space(50);
        gui.BeginHorizontal();
        if (gui.Button(BombText, 50)) Bomb();
        gui.Space(20);
        if (gui.Button(SetText, 50)) SetProperties();
        if (gui.Button(PackListText, 50)) ShowPackList();
        gui.EndHorizontal();
    }

    private static void NewRow(IDebugGui gui, string label)
    {
        gui.EndHorizontal();
        gui.Space(50);
        gui.BeginHorizontal();
        gui.Label(label);
    }

    private static string WholeNumberOr(string text, int current)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? text : current.ToString(CultureInfo.InvariantCulture);

    /// <summary>Wins the level on screen at once; without a board on screen it does nothing.</summary>
    private static void Bomb()
    {
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        var view = board?.View;
        if (board == null || view == null || !view || !view.gameObject.activeInHierarchy) return;
        board.GameOver();
        view.StartCoroutine(board.GameOverAni(() => ModuleMaster.Instance.GetModule<SettlementModule>()?.StartModule(0, null)));
    }

    /// <summary>Writes the fields into the records as they stand: the coins and level without change events.</summary>
    private void SetProperties()
    {
        var player = DataMng.Instance.PlayerData;
        player.Cash = int.Parse(cash, NumberStyles.Integer, CultureInfo.InvariantCulture);
        player.Level = int.Parse(level, NumberStyles.Integer, CultureInfo.InvariantCulture);
        ABTestDebug.IsIncludeBeginnerInShop = shopopenlevelindex == 1;
        ABTestDebug.SubscriptionName = sbindex >= 0 && sbindex < sbchoose.Length ? sbchoose[sbindex] : "";
        ABTestDebug.SaleOfferStrategy = (SaleOfferStrategy)packindex;
        ABTestDebug.SimplifiedIAPShopListStrategy = (SimplifiedIAPShopListStrategy)shopindex;
        player.Save();
    }
}
