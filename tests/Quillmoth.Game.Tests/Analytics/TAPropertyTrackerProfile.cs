/*
 * Fixes the key order that TAPropertyTrackerTests compares with the sent profile, adding the keys
 * of each start in front and leaving out the two payment dates until a purchase exists.
 */
namespace Quillmoth.Game.Tests.Analytics;

/// <summary>The profile's keys in their order, as the user-property tracker sends them.</summary>
internal static class TAPropertyTrackerProfile
{
    /// <summary>
    /// Order matters: a new profile key belongs at the position where the tracker writes it.
    /// </summary>
    public static readonly string[] Keys =
    [
        "user_id", "first_game_start_time", "first_pay_time", "total_pay_amount", "last_buy_time", "total_pay_num", "single_highest_buy",
        "is_remove_ad", "is_rated", "is_notification", "total_interstitial_ad_num", "total_rewarded_ad_num", "total_shuffle_hint_num",
        "total_letter_hint_num", "total_word_hint_num", "total_word_wrong_num", "level_id", "cash", "shuffle_hint_num", "letter_hint_num",
        "word_hint_num", "country_code", "channel", "platform", "is_debug", "app",
    ];
}
