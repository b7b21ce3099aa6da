namespace Quillmoth.Game;

/// <summary>Where a rewarded video that paid out was watched.</summary>
public enum RewardedAdFrom
{
    LevelClear = 0,
    ChapterClear = 1,
    DCClear = 2,
    GameButton = 3,
    ExtraWord = 4,
    SuperGameButton = 5,
    CloseIAPShop = 6,
    DailyRewardDouble = 7,
    LuckySpinItem = 8,
    LuckySpinCoin = 9,
}

public enum OpenShopUIFrom
{
    HintWithoutCash = 0,
    MainButton = 1,
    GameButton = 2,
    CalButton = 3,
    PlayExpireWithoutCash = 4,
    RemoveAdUI = 5,
    SimpleShopUI = 6,
}

public enum OpenSimpleShopUIFrom
{
    HintWithoutCash = 0,
    MainButton = 1,
    GameButton = 2,
    CalButton = 3,
    PlayExpireWithoutCash = 4,
}

public enum OpenLimitedSaleUIFrom
{
    FirstPop = 0,
    MainButton = 1,
    GameButton = 2,
}

public enum OpenRemoveAdUIFrom
{
    Pop = 0,
}

public enum OpenLuckySpinLimitedSaleUIFrom
{
    Pop = 0,
}

public enum OpenMembershipUIFrom
{
    Pop = 0,
    ShopUI = 1,
    SimpleShopUI = 2,
    DailyBonusUI = 3,
}

public enum InterstitialNotShowReason
{
    None = 0,
    Level = 1,
    Interval = 2,
    Remove = 3,
    NoFill = 4,
}

/// <summary>What brought the lucky-spin button: wrong words in a row, or in all.</summary>
public enum LuckySpinLevelWrongType
{
    Consequent = 0,
    Total = 1,
}

/// <summary>The attribution source of conversion data.</summary>
public enum TrackConversionPlatform
{
    AF = 0,
    Kochava = 1,
}
