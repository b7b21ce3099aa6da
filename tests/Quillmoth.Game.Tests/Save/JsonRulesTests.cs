/*
 * Pins the JSON text of the saved records and the way stored text loads back, so that a change to
 * SaveJson or to a record's members shows up as a changed save format. Some tests convert records
 * directly with SaveJson; others write or read encrypted files through SaveScenario and let
 * DataMng do the loading. Newtonsoft.Json with plain settings is the yardstick: SaveJson has to
 * write the same text and read dates the same way. Records that are converted directly are given
 * their ids first, because reading a missing player id creates one and saves.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmoth.Game.Tests.Save;

[Collection("game")]
public sealed class JsonRulesTests : IDisposable
{
    private readonly SaveScenario _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_fresh_other_record_is_written_exactly_with_its_defaults()
    {
        // Init is not called, so the record still holds only the values it was built with.
        DataMng.Instance.OtherData.Save();

        // The comparison is exact, so a renamed, moved or added member fails here. The text also
        // shows each member's kind: floating-point zeros are written 0.0 and whole numbers 0, and
        // an unset date has no offset because its Kind is unspecified.
        const string expected =
            "{\"Version\":1,\"ExtrawordNowLevel\":1,\"ExtrawordNowProgress\":0,\"ExtrawordOldCount\":0," +
            "\"LimitedPanelIsShow1\":false,\"ShopPackegStartTime1\":0.0,\"LastShowShopItemName1\":\"\",\"OneShopItemShowTime1\":0," +
            "\"BeginnerInit1\":false,\"Codetime1\":0.0,\"NowShowShopItemId1\":\"\",\"ShopOpenTime1\":0.0," +
            "\"DontShowWatchVideo\":false,\"WatchVideoTime\":0,\"WatchVideoAllTime\":0,\"IsWatchLarge\":false," +
            "\"WatchLargewatchTime\":0,\"LastLargeWatchVideLevelid\":-1,\"DailyShowThisDay\":false," +
            "\"LastShowSubscriptionTime\":\"0001-01-01T00:00:00\",\"LastGetSubscriptionTimeDR\":\"0001-01-01T00:00:00\"," +
            "\"IsGetFirstSubscriptionGift\":false,\"ShowRemoveAdsTime\":0.0,\"NowDay\":\"0001-01-01T00:00:00\"," +
            "\"ShowNotificationTime\":0.0,\"IsShowNotification\":false,\"IsNotificationAuthority\":false,\"GetRewardsVersion\":0," +
            "\"showUpdateUIDay\":\"0001-01-01T00:00:00\",\"GuideIndex\":1,\"ExtraWord\":false,\"ButterFlyGuideIsShow\":false," +
            "\"GoldLevelGuideIsShow\":false,\"BoardGuideIsShow\":false,\"DailyChangeGuideIsShow\":false,\"LevelDiff\":-1," +
            "\"Level2HintNum\":{},\"HintUseNum\":0,\"IsAcceptGDPR\":false,\"CountryCode\":\"\",\"LastShowLuckSpinLevel\":-1," +
            "\"LuckSpinOneDayShowCount\":0,\"FirstOpenLuckSpin\":true,\"LastShowIndex\":-1,\"LastShowCount\":0," +
            "\"DCLastShowLuckSpinLevel\":-1,\"DCLuckSpinOneDayShowCount\":0,\"WatchVideoNumDatalist\":[]}";
        Assert.Equal(expected, _s.ReadJson("OtherData"));
        // No "OtherData" upload: only the player and statistics records go to the server.
        Assert.Empty(_s.Network.Sent);
    }

    [Fact]
    public void Player_members_are_fields_then_properties_in_declaration_order()
    {
        // Both ids are set because reading an empty one makes an id and saves the record in the
        // middle of the conversion.
        var json = SaveJson.ToJson(new PlayerData { UserId = "u", Id = "i" });
        // JObject keeps properties in the order of the text, so this compares the written order
        // and not just the set of names.
        var keys = JObject.Parse(json).Properties().Select(p => p.Name);
        Assert.Equal(new[]
        {
            "Version", "Level", "Cash", "ShuffleHintNum", "LetterHintNum", "WordHintNum", "FirstAccessTime",
            "SubscriptionName", "UserId", "Id", "IsMembership", "IsRated", "IsBought", "IsRemoveAd",
        }, keys);
        Assert.DoesNotContain(' ', json);
    }

    [Fact]
    public void Membership_is_written_from_the_subscription_and_ignored_when_read()
    {
        Assert.Contains("\"IsMembership\":true", SaveJson.ToJson(new PlayerData { UserId = "u", Id = "i", SubscriptionName = "gold" }));

        // The file contradicts itself: no subscription, yet IsMembership is true. The loaded value
        // has to follow SubscriptionName, so a stored flag cannot grant membership.
        _s.WriteJson("PlayerData", "{\"SubscriptionName\":\"\",\"IsMembership\":true,\"UserId\":\"u\",\"Id\":\"i\"}");
        Assert.False(DataMng.Instance.PlayerData.IsMembership);
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(1E+20f, "1E+20")]
    [InlineData(4.99f, "4.99")]
    [InlineData(-0.1f, "-0.1")]
    public void Floats_keep_a_point_or_exponent_and_read_back_the_same(float value, string text)
    {
        // 0 gains ".0" so that it still reads as a floating-point number, 1E+20 needs no point
        // because of its exponent, and 4.99 is the shortest text that gives the same float back.
        var stat = new StatData { Dollar = value };
        string json = SaveJson.ToJson(stat);
        // The comma closes the number, so extra digits such as 4.9899998 would not match.
        Assert.Contains("\"Dollar\":" + text + ",", json);
        Assert.Equal(value, SaveJson.FromJson<StatData>(json)!.Dollar);
    }

    [Fact]
    public void Date_times_use_the_round_trip_form_and_offsets_read_back_as_local_time()
    {
        // The 250 milliseconds are written as .25, because trailing zeros of the fraction are
        // dropped.
        var bought = new DateTime(2025, 7, 1, 18, 30, 5, 250, DateTimeKind.Local);
        var stat = new StatData { LastBoughtTime = bought };
        string json = SaveJson.ToJson(stat);

        // The offset is taken from the machine's time zone for that very date, daylight saving
        // included, so the test holds in any zone.
        string offset = bought.ToString("zzz", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains("\"LastBoughtTime\":\"2025-07-01T18:30:05.25" + offset + "\"", json);
        Assert.Contains("\"FirstPayTime\":\"0001-01-01T00:00:00\"", json);

        var back = SaveJson.FromJson<StatData>(json)!;
        // Kind needs its own check, since DateTime equality would accept the same ticks with
        // another Kind.
        Assert.Equal(DateTimeKind.Local, back.LastBoughtTime.Kind);
        Assert.Equal(bought, back.LastBoughtTime);
        Assert.Equal(DateTime.MinValue, back.FirstPayTime);

        // A time stored with another offset is the same instant, held as local time.
        var other = SaveJson.FromJson<StatData>("{\"LastBoughtTime\":\"2025-07-01T12:00:00+08:00\"}")!;
        // 12:00 at +08:00 is 04:00 UTC. Comparing in UTC keeps the check independent of the
        // machine's zone.
        Assert.Equal(new DateTime(2025, 7, 1, 4, 0, 0, DateTimeKind.Utc), other.LastBoughtTime.ToUniversalTime());
        Assert.Equal(DateTimeKind.Local, other.LastBoughtTime.Kind);
    }

    [Theory]
    [InlineData("0001-01-01T00:00:00")]
    [InlineData("2025-07-01T18:30:05.25")]
    [InlineData("2025-07-01T18:30:05.2500001Z")]
    [InlineData("2025-07-01T12:00:00+08:00")]
    [InlineData("2025-12-31T23:59:59.9999999-05:30")]
    [InlineData("9999-12-31T23:59:59.9999999")]
    public void A_stored_date_loads_as_the_library_reads_it(string stored)
    {
        // The samples cover no suffix, Z and numeric offsets, which the library reads as
        // unspecified, UTC and local time, with fractions down to one tick (.0000001 s) and both
        // ends of the DateTime range.
        var expected = JsonConvert.DeserializeObject<DateTime>("\"" + stored + "\"");
        var loaded = SaveJson.FromJson<StatData>("{\"LastBoughtTime\":\"" + stored + "\"}")!.LastBoughtTime;
        // Kind is compared beside the value because equality of two DateTime values leaves it out.
        Assert.Equal((expected, expected.Kind), (loaded, loaded.Kind));
    }

    [Theory]
    [InlineData("PlayerData")]
    [InlineData("OtherData")]
    [InlineData("StatData")]
    [InlineData("LevelArchive")]
    [InlineData("DCData")]
    [InlineData("SettingData")]
    public void A_record_is_written_as_the_library_writes_it_and_loads_back_to_the_same_text(string name)
    {
        // The dates are spread over the records so that UTC, unspecified and local times are all
        // written once.
        Storage record = name switch
        {
            "PlayerData" => new PlayerData { UserId = "u", Id = "i", Cash = 7, FirstAccessTime = new DateTime(2025, 7, 1, 18, 30, 5, DateTimeKind.Utc) },
            "OtherData" => new OtherData { GuideIndex = 4, CountryCode = "NZ", NowDay = new DateTime(2026, 1, 2) },
            "StatData" => new StatData { Dollar = 4.99f, LastBoughtTime = new DateTime(2025, 7, 1, 18, 30, 5, 250, DateTimeKind.Local) },
            "LevelArchive" => new LevelArchive { ButterFly = new(2, "MOTH") },
            "DCData" => new DCData(),
            _ => new SettingData(),
        };
        // The dictionaries get an entry, because an empty one would not show how keys and values
        // are written.
        if (record is OtherData other) other.Level2HintNum[12] = 0.5f;
        if (record is LevelArchive archive) archive.tslist[4] = "QUILL";

        // Create, unlike CreateDefault, ignores JsonConvert.DefaultSettings, so settings made
        // elsewhere in the process cannot shift the yardstick.
        var library = JsonSerializer.Create(new JsonSerializerSettings());
        var written = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        library.Serialize(written, record);
        string json = SaveJson.ToJson(record);
        Assert.Equal(written.ToString(), json);

        // The record type is known only at run time, so the generic FromJson is closed over it by
        // reflection. GetMethod throws if a second public overload of that name is added.
        var load = typeof(SaveJson).GetMethod(nameof(SaveJson.FromJson))!.MakeGenericMethod(record.GetType());
        // Comparing text with text covers all written members without needing equality on the
        // record types.
        Assert.Equal(json, SaveJson.ToJson(load.Invoke(null, new object[] { json })!));
    }

    [Fact]
    public void Dictionaries_key_by_text_and_pairs_are_key_value_objects()
    {
        var other = new OtherData();
        other.Level2HintNum[12] = 0.5f;
        other.Level2HintNum[-3] = 2f;
        // Integer keys become JSON property names, negative ones too, and entries keep the order
        // they were added in: 12 before -3.
        Assert.Contains("\"Level2HintNum\":{\"12\":0.5,\"-3\":2.0}", SaveJson.ToJson(other));

        var archive = new LevelArchive { ButterFly = new(2, "MOTH") };
        archive.tslist[4] = "QUILL";
        archive.ChooseGoldlist.Add(new(1, "WING"));
        string json = SaveJson.ToJson(archive);
        Assert.Contains("\"tslist\":{\"4\":\"QUILL\"}", json);
        Assert.Contains("\"ChooseGoldlist\":[{\"Key\":1,\"Value\":\"WING\"}]", json);
        Assert.Contains("\"ButterFly\":{\"Key\":2,\"Value\":\"MOTH\"}", json);
        // A null member is written out, not skipped.
        Assert.Contains("\"MD5Msg\":null", json);

        var back = SaveJson.FromJson<LevelArchive>(json)!;
        Assert.Equal("QUILL", back.tslist[4]);
        Assert.Equal(new KeyValuePair<int, string>(1, "WING"), Assert.Single(back.ChooseGoldlist));
        Assert.Equal(new KeyValuePair<int, string>(2, "MOTH"), back.ButterFly);
        // The text key "12" has to turn back into the integer 12 for this lookup to succeed.
        Assert.Equal(0.5f, SaveJson.FromJson<OtherData>(SaveJson.ToJson(other))!.Level2HintNum[12]);
    }

    [Fact]
    public void An_older_file_without_the_lucky_spin_fields_loads_them_at_their_defaults_and_ignores_unknown_keys()
    {
        // This file lacks the lucky spin keys and holds a nested object under a key that no member
        // has.
        _s.WriteJson("OtherData", "{\"Version\":1,\"ExtrawordNowLevel\":4,\"GuideIndex\":7,\"RetiredFeature\":{\"a\":[1,2]},\"CountryCode\":\"NZ\"}");

        var other = DataMng.Instance.OtherData;
        Assert.Equal((4, 7, "NZ"), (other.ExtrawordNowLevel, other.GuideIndex, other.CountryCode));
        // Missing keys leave the values the new record was built with, so the -1 and true defaults
        // survive and do not fall to 0 and false.
        Assert.Equal((-1, 0, true, -1, 0, -1, 0),
            (other.LastShowLuckSpinLevel, other.LuckSpinOneDayShowCount, other.FirstOpenLuckSpin, other.LastShowIndex,
             other.LastShowCount, other.DCLastShowLuckSpinLevel, other.DCLuckSpinOneDayShowCount));
        // An unknown key is skipped with everything nested in it and does not count as a load
        // failure, which would have reset the whole record.
        Assert.Empty(_s.Lines("DataMng Load Fail"));
    }

    [Fact]
    public void A_member_name_in_other_letter_case_still_finds_its_member()
    {
        // The member is GuideIndex; a name that differs only in case is accepted on reading.
        Assert.Equal(5, SaveJson.FromJson<OtherData>("{\"guideindex\":5}")!.GuideIndex);
    }

    [Fact]
    public void Loading_fills_the_lists_the_constructor_made()
    {
        _s.WriteJson("OtherData", "{\"WatchVideoNumDatalist\":[{\"TimeData\":\"20260101\",\"Num\":2},{\"TimeData\":\"20260102\",\"Num\":1}]}");
        var list = DataMng.Instance.OtherData.WatchVideoNumDatalist;
        // The entries arrive once each and in file order; tuples let the test compare them by
        // value.
        Assert.Equal(new[] { ("20260101", 2), ("20260102", 1) }, list.Select(w => (w.TimeData!, w.Num)));
    }
}
