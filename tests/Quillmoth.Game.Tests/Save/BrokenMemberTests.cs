/*
 * Writes damaged save files through SaveScenario, lets DataMng load them, and compares the loaded
 * records and the logged warnings with what is expected. The theory over all records takes both
 * its damaged files and its expectations from BrokenMembers, while the other tests use handwritten
 * JSON for particular cases. The file has to be written before DataMng.Instance is used, since
 * that is when the records are read.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Save;

/// <summary>
/// A stored member that is null or of the wrong kind loads as its default (a null in a field declared
/// nullable loads as null); the rest of the record loads.
/// </summary>
[Collection("game")]
public sealed class BrokenMemberTests : IDisposable
{
    private readonly SaveScenario _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Seven records, each broken in two ways, make fourteen cases.
    /// </summary>
    public static TheoryData<Type, string> Cases()
    {
        var cases = new TheoryData<Type, string>();
        foreach (var record in BrokenMembers.Records)
        {
            cases.Add(record, BrokenMembers.Null);
            cases.Add(record, BrokenMembers.WrongKind);
        }
        return cases;
    }

    /// <summary>
    /// Finds the public DataMng field by its type, so a new record needs no change here. Single
    /// throws if no field, or more than one, has that type.
    /// </summary>
    private Storage Load(Type record)
    {
        var d = DataMng.Instance;
        return (Storage)typeof(DataMng).GetFields().Single(f => f.FieldType == record).GetValue(d)!;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_member_keeps_its_default_with_one_warning_naming_it(Type record, string kind)
    {
        _s.WriteJson(record.Name, BrokenMembers.File(record, kind).ToString());

        var loaded = Load(record);

        BrokenMembers.AssertSameFields(BrokenMembers.Expected(record, kind), loaded);
        // The first word after the prefix is the member, written as Record.Member. Both lists are
        // sorted because the order of warnings is not part of the rule, but a member warned about
        // twice still fails.
        var warned = _s.Log.Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("DataMng Load: ", StringComparison.Ordinal))
            .Select(l => l.Text["DataMng Load: ".Length..].Split(' ')[0]).ToList();
        Assert.Equal(BrokenMembers.Faulty(record, kind).Order(), warned.Order());
        Assert.Empty(_s.Lines("DataMng Load Fail"));
        // Nothing was kept aside: the file's good members are what the player has.
        Assert.Empty(Directory.GetFiles(_s.Dir, "*.bad-*"));
    }

    [Fact]
    public void The_good_members_beside_a_broken_one_load()
    {
        // Date2StartCount holds a text where a map belongs and ClaimedMonthIdx is null; the two
        // members between them are good and must survive.
        _s.WriteJson("DCData", "{\"Version\":1,\"Date2StartCount\":\"\",\"Date2Buy\":{\"20260101\":true},\"LastPlayDate\":\"20260102\",\"ClaimedMonthIdx\":null}");
        _s.WriteJson("PlayerData", "{\"Level\":31,\"Cash\":{\"lots\":1},\"SubscriptionName\":null,\"WordHintNum\":7}");

        var d = DataMng.Instance;

        Assert.Empty(d.DCData.Date2StartCount);
        Assert.Equal(-1, d.DCData.CheckProgress(new DateTime(2026, 1, 1)));
        Assert.True(d.DCData.Date2Buy["20260101"]);
        Assert.Equal("20260102", d.DCData.LastPlayDate);
        Assert.Empty(d.DCData.ClaimedMonthIdx);
        // Cash holds an object instead of a number and falls back to 0, while 31 and 7 on either
        // side are kept.
        Assert.Equal((31, 0, 7), (d.PlayerData.Level, d.PlayerData.Cash, d.PlayerData.WordHintNum));
        // A null membership name made the player a member.
        Assert.False(d.PlayerData.IsMembership);
    }

    /// <summary>
    /// The whole member falls back, not just the bad item: MOTH is lost along with the null beside
    /// it. 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("{\"RightList\":[\"MOTH\",null]}", "LevelArchive.RightList")]
    [InlineData("{\"tslist\":{\"1\":null}}", "LevelArchive.tslist")]
    [InlineData("{\"Level\":99999999999}", "LevelArchive.Level")]
    public void A_null_item_or_an_overflow_is_a_wrong_kind_too(string json, string member)
    {
        _s.WriteJson("LevelArchive", json);
        var archive = DataMng.Instance.LevelArchiveData;
        BrokenMembers.AssertSameFields(new LevelArchive(), archive);
        // The space after the name keeps a longer member name with the same beginning from
        // matching.
        Assert.Single(_s.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("DataMng Load: " + member + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_null_written_for_a_member_whose_default_is_null_loads_quietly()
    {
        var archive = new LevelArchive { Level = 4, MD5Msg = null };
        archive.Save();
        _s.Relaunch();
        Assert.Equal(4, DataMng.Instance.LevelArchiveData.Level);
        Assert.DoesNotContain(_s.Log, l => l.Level == LogLevel.Warning);
        // The null is really written to the file: for an absent key the indexer would return null
        // and Value would throw.
        Assert.Null(JObject.Parse(_s.ReadJson("LevelArchive"))["MD5Msg"]!.Value<string>());
    }
}
