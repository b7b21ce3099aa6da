/*
 * Turns coin and hint changes into product-analytics events. The public On… handlers cast the
 * incoming event through TrackEventCheck.As, send nothing when that gives null, and otherwise pass
 * a source type, a detail and an amount to one of four Log methods. Those add the level context
 * and send through TAHelp.Track. No count is kept here: the balance after a change is read when
 * the event is handled, so a gain or a cost must be booked before its event is raised, purchases
 * excepted.
 */
using System.Globalization;

namespace Quillmoth.Game;

/// <summary>Coins and boosters gained and spent, each with the balance after it and the level context.</summary>
public sealed partial class TAEventTracker
{
    /// <summary>A purchase's gains are credited after its event, so their balance after counts them already.</summary>
    private const string Iap = "iap";

    /// <summary>
    /// Sends whatever amount it gets, 0 included; callers that want no event for 0 must test first.
    /// </summary>
    public void LogCashGet(string type, string? param, int num)
    {
        // With 100 coins held, a purchase of 50 reports 150. Any other gain of 50 must already be
        // in the balance, so 150 held reports 150. The match is on the exact text, so a purchase
        // type with a suffix would lose the addition.
        int after = Player.Cash + (type == Iap ? num : 0);
        var properties = AddLevelContext(new Dictionary<string, object?> { ["cash_get_amount"] = num, ["cash_change_after"] = after });
        properties["type"] = type;
        // Written after the level context, so these keys win if the context ever holds the same
        // names.
        properties["param"] = param;
        TAHelp.Track("cash_get", properties);
    }

    public void LogItemGet(ItemKind kind, string type, string? param, int num)
    {
        int after = TrackHelper.GetItemNumByKind(kind) + (type == Iap ? num : 0);
        var properties = AddLevelContext(new Dictionary<string, object?> { ["item_get_amount"] = num, ["item_change_after"] = after });
        // The enum member's name is what gets sent, so renaming a member changes the reported
        // data.
        properties["kind"] = kind.ToString();
        properties["type"] = type;
        properties["param"] = param;
        TAHelp.Track("item_get", properties);
    }

    /// <summary>
    /// The amount is sent as a positive number; the event name alone tells a cost from a gain.
    /// </summary>
    public void LogCashConsume(string type, string? param, int num)
    {
        var properties = AddLevelContext(new Dictionary<string, object?> { ["cash_consume_amount"] = num, ["cash_change_after"] = Player.Cash });
        properties["type"] = type;
        properties["param"] = param;
        TAHelp.Track("cash_consume", properties);
    }

    public void LogItemConsume(ItemKind kind, string type, string? param, int num)
    {
        // Nothing is subtracted here: with 3 hints owned and one used, the count must already be 2
        // for the event to report 2.
        var properties = AddLevelContext(new Dictionary<string, object?> { ["item_consume_amount"] = num, ["item_change_after"] = TrackHelper.GetItemNumByKind(kind) });
        properties["kind"] = kind.ToString();
        properties["type"] = type;
        properties["param"] = param;
        TAHelp.Track("item_consume", properties);
    }

    // ---- hints ----

    public void OnShuffleHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<ShuffleHintTrackEvent>(e, "OnShuffleHint");
        // The coin price is looked up either way, but LogHint ignores it when an owned hint was
        // used.
        if (hint != null) LogHint(ItemKind.ShuffleHint, "shuffleHint", hint.IsUseCash, TrackHelper.GetShuffleHintCash());
    }

    public void OnLetterHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<LetterHintTrackEvent>(e, "OnLetterHint");
        if (hint != null) LogHint(ItemKind.LetterHint, "letterHint", hint.IsUseCash, TrackHelper.GetLetterHintCash());
    }

    public void OnWordHint(TrackEvent e)
    {
        var hint = TrackEventCheck.As<WordHintTrackEvent>(e, "OnWordHint");
        if (hint != null) LogHint(ItemKind.WordHint, "wordHint", hint.IsUseCash, TrackHelper.GetWordHintCash());
    }

    /// <summary>Paid with coins at the configured price, or one owned hint.</summary>
    private void LogHint(ItemKind kind, string type, bool isUseCash, int price)
    {
        // Done before the branch, so both the coin and the owned-hint event carry the suffix: a
        // member's "wordHint" becomes "wordHintMembership".
        type = MemberType(type);
        // Taken from the puzzle running now, not from the event; every type but DC counts as
        // "regular".
        string param = TrackHelper.GetRunningPuzzleType() == PuzzleType.DC ? "dc" : "regular";
        if (isUseCash) LogCashConsume(type, param, price);
        else LogItemConsume(kind, type, param, 1);
    }

    public void OnDCPlayExpire(TrackEvent e)
    {
        var expire = TrackEventCheck.As<DCPlayExpireEvent>(e, "OnDCPlayExpire");
        // The event brings only the date; the amount is the price configured at this moment.
        if (expire != null) LogCashConsume("dcPlayExpire", expire.YmdDate, TrackHelper.GetDCPlayExpireCash());
    }

    // ---- gains ----

    /// <summary>The purchase result first, then what it grants.</summary>
    public void OnIAPBuySucc(TrackEvent e)
    {
        var buy = TrackEventCheck.As<IAPBuySuccTrackEvent>(e, "OnIAPBuySucc");
        if (buy == null) return;
        LogIapBuySucc(buy.Name, buy.TransactionId, buy.Price);
        LogPurchaseGains(buy);
    }

    /// <summary>What the purchase grants, with no event for a count of 0.</summary>
    private void LogPurchaseGains(IAPBuySuccTrackEvent buy)
    {
        // Type stays the bare Iap constant, without the membership suffix, so that the balance sum
        // recognises it.
        if (buy.RewardCash != 0) LogCashGet(Iap, buy.Name, buy.RewardCash);
        LogItemGetsNotZero(Iap, buy.Name, buy.ShuffleHintNum, buy.LetterHintNum, buy.WordHintNum);
    }

    public void OnDailyReward(TrackEvent e)
    {
        var daily = TrackEventCheck.As<DailyRewardTrackEvent>(e, "OnDailyReward");
        if (daily == null) return;
        // Resolved once, so the coins and hints of one bonus share the same type.
        string type = MemberType("daily");
        if (daily.RewardCash >= 1) LogCashGet(type, daily.YmdDate, daily.RewardCash);
        LogItemGetsNotZero(type, daily.YmdDate, daily.ShuffleHintNum, daily.LetterHintNum, daily.WordHintNum);
    }

    /// <summary>The coins always, 0 included; then letter, word and shuffle hints, each when at least 1.</summary>
    public void OnRewardedAdReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<RewardedAdRewardTrackEvent>(e, "onRewardedAdReward");
        if (reward == null) return;
        const string type = "rewardedAd";
        // The ad's origin is the detail shared by all events of this reward.
        string param = reward.From.ToString();
        LogCashGet(type, param, reward.RewardCash);
        if (reward.LetterHintNum >= 1) LogItemGet(ItemKind.LetterHint, type, param, reward.LetterHintNum);
        if (reward.WordHintNum >= 1) LogItemGet(ItemKind.WordHint, type, param, reward.WordHintNum);
        if (reward.ShuffleHintNum >= 1) LogItemGet(ItemKind.ShuffleHint, type, param, reward.ShuffleHintNum);
    }

    public void OnChapterReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<ChapterRewardTrackEvent>(e, "OnChapterReward");
        if (reward != null) LogCashGet("chapter", Num(reward.Chapter), reward.RewardCash);
    }

    public void OnRateReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<RateRewardTrackEvent>(e, "OnRateReward");
        if (reward != null) LogCashGet("rate", Num(reward.Level), reward.RewardCash);
    }

    public void OnExtraWordReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<ExtraWordRewardTrackEvent>(e, "OnExtraWordReward");
        if (reward != null) LogCashGet("extraWord", Num(reward.FullNum), reward.RewardCash);
    }

    public void OnDCReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<DCRewardTrackEvent>(e, "OnDCReward");
        if (reward != null) LogCashGet("dc", reward.MonthIdx, reward.RewardCash);
    }

    public void OnCoinReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<CoinRewardTrackEvent>(e, "OnCoinReward");
        // No detail exists for this source, so an empty text is sent rather than null.
        if (reward != null) LogCashGet("coin", "", reward.RewardCash);
    }

    public void OnButterflyReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<ButterflyRewardTrackEvent>(e, "OnButterflyReward");
        if (reward != null) LogCashGet("butterfly", "", reward.RewardCash);
    }

    public void OnUpdateVersionReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<UpdateVersionRewardTrackEvent>(e, "OnUpdateVersionReward");
        // The detail is the running app's own version, not a value from the event.
        if (reward != null) LogCashGet("updateVersion", Num(AppConfig.Version), reward.RewardCash);
    }

    public void OnLuckySpinReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<LuckySpinRewardTrackEvent>(e, "OnLuckySpinReward");
        if (reward != null) LogCashGet("luckySpin", "", reward.RewardCash);
    }

    /// <summary>Shuffle, letter and word hints gained, each only when its count is not 0.</summary>
    private void LogItemGetsNotZero(string type, string? param, int shuffle, int letter, int word)
    {
        // Type passes through unchanged, so a purchase of 2 shuffle hints with 3 owned reports 5.
        if (shuffle != 0) LogItemGet(ItemKind.ShuffleHint, type, param, shuffle);
        if (letter != 0) LogItemGet(ItemKind.LetterHint, type, param, letter);
        if (word != 0) LogItemGet(ItemKind.WordHint, type, param, word);
    }

    /// <summary>
    /// Reads membership at the time of the call, so the same action is reported differently once
    /// the player's status changes.
    /// </summary>
    private static string MemberType(string type) => Player.IsMembership ? type + "Membership" : type;

    /// <summary>
    /// Invariant culture keeps the text, such as a minus sign, the same on every device.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
