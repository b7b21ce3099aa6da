/*
 * Holds the tracking events to a written catalogue, so that a changed number, name, property or
 * log format fails a test. Reflection collects the concrete subclasses of TrackEvent once, and the
 * catalogue rows are then matched against them one at a time. A separate test compares the whole
 * set of classes with the enum, which catches an event that has no row. The remaining tables fix
 * the numeric values of the payload enums and the exact line that Trigger logs.
 */
using System.Reflection;

namespace Quillmoth.Game.Tests.Core;

/// <summary>
/// Adding an event means touching several places together: the enum value, the class, a row in Rows
/// and the upper end of the number range in Every_type_has_exactly_one_class_and_11_is_unused.
/// </summary>
public class TrackEventCatalogueTests : PlumbingTest
{
    /// <summary>Every row of the catalogue: number, class, payload as "Name type" in order.</summary>
    public static TheoryData<int, string, string> Rows => new()
    {
        { 0, "EnterForegroundTrackEvent", "" },
        { 1, "EnterBackgroundTrackEvent", "" },
        { 2, "ApplicationQuitTrackEvent", "" },
        { 3, "AppOpenTrackEvent", "" },
        { 4, "ScreenTrackEvent", "Name string" },
        { 5, "LevelUpTrackEvent", "" },
        { 6, "LevelStartTrackEvent", "YmdDate string, Step int, IsToday bool" },
        { 7, "LevelFinishTrackEvent", "ExtraWordNum int, YmdDate string, Step int, IsToday bool" },
        { 8, "LevelQuitTrackEvent", "" },
        { 9, "IAPBuySuccTrackEvent", "Name string, RewardCash int, ShuffleHintNum int, LetterHintNum int, WordHintNum int, TransactionId string, Price float" },
        { 10, "IAPReceiptTrackEvent", "Receipt string" },
        { 12, "ShuffleHintTrackEvent", "IsUseCash bool" },
        { 13, "LetterHintTrackEvent", "IsUseCash bool" },
        { 14, "WordHintTrackEvent", "IsUseCash bool" },
        { 15, "DCPlayExpireEvent", "YmdDate string" },
        { 16, "PlayerInitTrackEvent", "RewardCash int, ShuffleHintNum int, LetterHintNum int, WordHintNum int" },
        { 17, "DailyRewardTrackEvent", "YmdDate string, RewardCash int, ShuffleHintNum int, LetterHintNum int, WordHintNum int" },
        { 18, "ChapterRewardTrackEvent", "Chapter int, RewardCash int" },
        { 19, "RewardedAdRewardTrackEvent", "From RewardedAdFrom, RewardCash int, ShuffleHintNum int, LetterHintNum int, WordHintNum int" },
        { 20, "RateRewardTrackEvent", "Level int, RewardCash int" },
        { 21, "ExtraWordRewardTrackEvent", "Level int, RewardCash int, FullNum int" },
        { 22, "DCRewardTrackEvent", "MonthIdx string, RewardCash int" },
        { 23, "CoinRewardTrackEvent", "RewardCash int" },
        { 24, "ButterflyRewardTrackEvent", "RewardCash int" },
        { 25, "UpdateVersionRewardTrackEvent", "RewardCash int" },
        { 26, "LuckySpinRewardTrackEvent", "RewardCash int" },
        { 27, "WrongWordTrackEvent", "" },
        { 28, "SetBoughtTrackEvent", "IsBought bool" },
        { 29, "SetRemoveAdTrackEvent", "IsRemoveAd bool" },
        { 30, "SetRatedTrackEvent", "IsRated bool" },
        { 31, "SetNotificationTrackEvent", "IsNotification bool" },
        { 32, "RemoteConfigFetchTrackEvent", "IsSucc bool, Timeout float, ActualTime float" },
        { 33, "OpenShopUITrackEvent", "From OpenShopUIFrom" },
        { 34, "CloseShopUITrackEvent", "" },
        { 35, "ClickShopItemTrackEvent", "Name string" },
        { 36, "OpenLimitedSaleUITrackEvent", "From OpenLimitedSaleUIFrom" },
        { 37, "CloseLimitedSaleUITrackEvent", "" },
        { 38, "ClickLimitedSaleItemTrackEvent", "Name string" },
        { 39, "OpenRemoveAdUITrackEvent", "From OpenRemoveAdUIFrom" },
        { 40, "CloseRemoveAdUITrackEvent", "" },
        { 41, "ClickRemoveAdItemTrackEvent", "Name string" },
        { 42, "OpenMembershipUITrackEvent", "From OpenMembershipUIFrom" },
        { 43, "CloseMembershipUITrackEvent", "" },
        { 44, "ClickMembershipItemTrackEvent", "Name string" },
        { 45, "OpenSimpleShopUITrackEvent", "From OpenSimpleShopUIFrom" },
        { 46, "CloseSimpleShopUITrackEvent", "" },
        { 47, "ClickSimpleShopItemTrackEvent", "Name string" },
        { 48, "DCNewFeatureOpenTrackEvent", "" },
        { 49, "DCNewFeatureClickTrackEvent", "" },
        { 50, "DCRemindOpenTrackEvent", "" },
        { 51, "DCRemindClickTrackEvent", "" },
        { 52, "DCMainButtonClickTrackEvent", "" },
        { 53, "DailyRewardOpenTrackEvent", "IsHaveRVDoubleButton bool, DailyBonusId int" },
        { 54, "DailyRewardRVClickTrackEvent", "" },
        { 55, "OpenLuckySpinLimitedSaleUITrackEvent", "From OpenLuckySpinLimitedSaleUIFrom" },
        { 56, "CloseLuckySpinLimitedSaleUITrackEvent", "" },
        { 57, "ClickLuckySpinLimitedSaleItemTrackEvent", "Name string" },
        { 58, "LuckySpinButtonAppearTrackEvent", "WrongType LuckySpinLevelWrongType, IsButtonDisappear bool" },
        { 59, "LuckySpinButtonClickTrackEvent", "" },
        { 60, "LuckySpinStopTrackEvent", "" },
        { 61, "LuckySpinCoinOpenTrackEvent", "LuckySpinId int, RewardCash int, RVMultiple int" },
        { 62, "LuckySpinCoinRVClickTrackEvent", "" },
        { 63, "LuckySpinItemOpenTrackEvent", "LuckySpinId int, IsShuffleHint bool, IsLetterHint bool, IsWordHint bool" },
        { 64, "LuckySpinItemRVClickTrackEvent", "" },
        { 65, "InterstitialAdTrackEvent", "NetworkName string, IsShow bool, NotShowReason InterstitialNotShowReason, ShowTime long" },
        { 66, "RewardedAdTrackEvent", "NetworkName string, ShowTime long, earnedRewardTime long" },
        { 67, "InterstitialAdClickTrackEvent", "NetworkName string" },
        { 68, "RewardedAdClickTrackEvent", "NetworkName string" },
        { 69, "ConversionDataTrackEvent", "TrackConversionPlatform TrackConversionPlatform, Data string" },
    };

    /// <summary>
    /// IsSubclassOf leaves out TrackEvent itself, and abstract classes are dropped because the
    /// tests create an instance of each type found here.
    /// </summary>
    private static readonly Type[] EventClasses = typeof(TrackEvent).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(TrackEvent)) && !t.IsAbstract).ToArray();

    /// <summary>
    /// Reflection reports Single, Int32 or Int64 where the catalogue says float, int or long, so
    /// these five types are turned into their C# keywords. Other types, such as the enum
    /// RewardedAdFrom, keep their plain type name.
    /// </summary>
    private static string Alias(Type type) => type == typeof(string) ? "string" : type == typeof(int) ? "int" : type == typeof(bool) ? "bool"
        : type == typeof(float) ? "float" : type == typeof(long) ? "long" : type.Name;

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_has_its_class_number_and_payload(int number, string className, string payload)
    {
        // Fails when no class has the name and also when two do, for instance in different
        // namespaces.
        var type = Assert.Single(EventClasses, t => t.Name == className);
        Assert.Equal("Quillmoth.Game", type.Namespace);
        // Needs a parameterless constructor. Nothing is assigned afterwards, so the number checked
        // next is one the class supplies by itself.
        var e = (TrackEvent)Activator.CreateInstance(type)!;
        Assert.Equal(number, (int)e.Type);
        // The enum name is the class name without its last ten characters: LevelUpTrackEvent gives
        // LevelUp. DCPlayExpireEvent lacks the "Track" part and would be cut to DCPlayE, so it is
        // named as the exception.
        Assert.Equal(className == "DCPlayExpireEvent" ? "DCPlayExpire" : className[..^"TrackEvent".Length], e.Type.ToString());

        // DeclaredOnly keeps the inherited Type property out of the payload, so rows list just
        // what the event class adds.
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        // Names, types and order are compared as one string, so swapping two properties in a class
        // fails its row. An event without properties joins to the empty text used in the rows.
        // Case counts as well, as with earnedRewardTime.
        Assert.Equal(payload, string.Join(", ", properties.Select(p => p.Name + " " + Alias(p.PropertyType))));
        // The property name is passed as the message, so a failure says which property lacks a
        // public setter.
        Assert.All(properties, p => Assert.True(p.CanRead && p.CanWrite && p.SetMethod!.IsPublic, p.Name));
    }

    [Fact]
    public void Every_type_has_exactly_one_class_and_11_is_unused()
    {
        // The list keeps duplicates. Two classes returning the same type make it longer than the
        // enum, and a type without a class makes it shorter, so the next comparison catches both.
        var types = EventClasses.Select(t => ((TrackEvent)Activator.CreateInstance(t)!).Type).OrderBy(t => t).ToList();
        Assert.Equal(Enum.GetValues<TrackEventType>().OrderBy(t => t), types);
        // The numbers run from 0 to 69 with 11 left out, which makes 69 events. A new event
        // numbered 70 fails here until the range is extended.
        Assert.Equal(Enumerable.Range(0, 70).Where(i => i != 11), types.Select(t => (int)t));
    }

    /// <summary>
    /// Each row lists an enum's members as "Name number". The numbers matter beyond the code
    /// because the logged JSON writes enums as numbers, so reordering members would change what an
    /// event reports. Using nameof makes a renamed enum a compile error here.
    /// </summary>
    public static TheoryData<string, string> PayloadEnums => new()
    {
        { nameof(RewardedAdFrom), "LevelClear 0, ChapterClear 1, DCClear 2, GameButton 3, ExtraWord 4, SuperGameButton 5, CloseIAPShop 6, DailyRewardDouble 7, LuckySpinItem 8, LuckySpinCoin 9" },
        { nameof(OpenShopUIFrom), "HintWithoutCash 0, MainButton 1, GameButton 2, CalButton 3, PlayExpireWithoutCash 4, RemoveAdUI 5, SimpleShopUI 6" },
        { nameof(OpenSimpleShopUIFrom), "HintWithoutCash 0, MainButton 1, GameButton 2, CalButton 3, PlayExpireWithoutCash 4" },
        { nameof(OpenLimitedSaleUIFrom), "FirstPop 0, MainButton 1, GameButton 2" },
        { nameof(OpenRemoveAdUIFrom), "Pop 0" },
        { nameof(OpenLuckySpinLimitedSaleUIFrom), "Pop 0" },
        { nameof(OpenMembershipUIFrom), "Pop 0, ShopUI 1, SimpleShopUI 2, DailyBonusUI 3" },
        { nameof(InterstitialNotShowReason), "None 0, Level 1, Interval 2, Remove 3, NoFill 4" },
        { nameof(LuckySpinLevelWrongType), "Consequent 0, Total 1" },
        { nameof(TrackConversionPlatform), "AF 0, Kochava 1" },
    };

    [Theory]
    [MemberData(nameof(PayloadEnums))]
    public void Payload_enums_have_their_values(string enumName, string values)
    {
        // The lookup finds only enums directly in the Quillmoth.Game namespace. One that was moved
        // gives null, and the next line then throws instead of reporting a mismatch.
        var type = typeof(TrackEvent).Assembly.GetType("Quillmoth.Game." + enumName)!;
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
        // Enum.GetValues sorts by value and not by place in the source, so the expected text must
        // be in ascending order of number.
        Assert.Equal(values, string.Join(", ", Enum.GetValues(type).Cast<object>().Select(v => v + " " + Convert.ToInt32(v))));
    }

    /// <summary>
    /// Pairs of an event and its complete log line. They fix the format in detail: the event's own
    /// properties come first in declared order and Type comes last, unset strings are null, and
    /// enums are numbers, so ExtraWord is 4. Whole floats keep a decimal, so a Timeout of 5 is 5.0,
    /// and quotes inside a string are escaped, as in the conversion data.
    /// </summary>
    public static TheoryData<TrackEvent, string> LogLines => new()
    {
        { new AppOpenTrackEvent(), "<color=yellow>AppOpen: {\"Type\":3}</color>" },
        { new LevelStartTrackEvent(), "<color=yellow>LevelStart: {\"YmdDate\":null,\"Step\":0,\"IsToday\":false,\"Type\":6}</color>" },
        { new LevelFinishTrackEvent { ExtraWordNum = 2, YmdDate = "20260315", Step = 3, IsToday = true },
            "<color=yellow>LevelFinish: {\"ExtraWordNum\":2,\"YmdDate\":\"20260315\",\"Step\":3,\"IsToday\":true,\"Type\":7}</color>" },
        { new DCPlayExpireEvent { YmdDate = "20260301" }, "<color=yellow>DCPlayExpire: {\"YmdDate\":\"20260301\",\"Type\":15}</color>" },
        { new RewardedAdRewardTrackEvent { From = RewardedAdFrom.ExtraWord, RewardCash = 30 },
            "<color=yellow>RewardedAdReward: {\"From\":4,\"RewardCash\":30,\"ShuffleHintNum\":0,\"LetterHintNum\":0,\"WordHintNum\":0,\"Type\":19}</color>" },
        { new IAPBuySuccTrackEvent { Name = "coin_pack_1", RewardCash = 500, TransactionId = "T-9", Price = 1.99f },
            "<color=yellow>IAPBuySucc: {\"Name\":\"coin_pack_1\",\"RewardCash\":500,\"ShuffleHintNum\":0,\"LetterHintNum\":0,\"WordHintNum\":0,\"TransactionId\":\"T-9\",\"Price\":1.99,\"Type\":9}</color>" },
        { new RemoteConfigFetchTrackEvent { IsSucc = false, Timeout = 5, ActualTime = -1 },
            "<color=yellow>RemoteConfigFetch: {\"IsSucc\":false,\"Timeout\":5.0,\"ActualTime\":-1.0,\"Type\":32}</color>" },
        { new InterstitialAdTrackEvent { NetworkName = "AdMob", NotShowReason = InterstitialNotShowReason.Interval, ShowTime = 1767225600123 },
            "<color=yellow>InterstitialAd: {\"NetworkName\":\"AdMob\",\"IsShow\":false,\"NotShowReason\":2,\"ShowTime\":1767225600123,\"Type\":65}</color>" },
        { new ConversionDataTrackEvent { TrackConversionPlatform = TrackConversionPlatform.Kochava, Data = "{\"media\":\"x\"}" },
            "<color=yellow>ConversionData: {\"TrackConversionPlatform\":1,\"Data\":\"{\\\"media\\\":\\\"x\\\"}\",\"Type\":69}</color>" },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void Trigger_logs_one_line_with_the_event_as_JSON(TrackEvent e, string line)
    {
        e.Trigger();
        // Compares the whole list of lines, so a second line logged by Trigger would fail as well.
        Assert.Equal([line], Log.Lines.Select(l => l.Text));
    }
}
