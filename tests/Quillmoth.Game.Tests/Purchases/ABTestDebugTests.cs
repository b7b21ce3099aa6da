/*
 * Checks where ABTestDebug takes its values from. In a release build the remote value wins over
 * the stored record; in a debug build the record wins, once seeded, and the setters change it.
 * Launch starts a headless host on a data folder that lasts for the whole test, so a second Launch
 * acts as a restart of the same installation. Dispose takes the host down before it deletes that
 * folder.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Purchases;

[Collection("game")]
public sealed class ABTestDebugTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmoth-abtest-").FullName;
    private readonly List<TrackEvent> _events = new();
    private HeadlessHost? _host;

    /// <summary>
    /// The old host goes first and the static state is reset before anything is configured, so a
    /// value that survives a second Launch must have come from the files in _dir.
    /// </summary>
    private void Launch(bool debug)
    {
        _host?.Dispose();
        TestReset.All();
        _host = new HeadlessHost();
        GameBoot.RegisterResources(_host.Runtime.Resources);
        BuildTarget.Configure("gp", debug);
        DataMng.DataDirectory = _dir;
        // The shop the hint sends a player to reads its rows.
        _host.Await(GameTable.Init("Table"));
        EventLog.Record(_events, TrackEventType.OpenShopUI, TrackEventType.OpenSimpleShopUI);
    }

    public void Dispose()
    {
        _host?.Dispose();
        TestReset.All();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_release_build_follows_the_remote_value_although_the_record_holds_the_first_one()
    {
        Launch(debug: false);
        // This read comes before any remote value is set and leaves Current in the record, which
        // the last checks rely on.
        Assert.Equal(SimplifiedIAPShopListStrategy.Current, ABTestDebug.SimplifiedIAPShopListStrategy);
        HintPayment.SendToShop();

        RemoteValues.Set(_dir, "{ \"SimplifiedIAPShopListStrategy\": 0 }");
        HintPayment.SendToShop();

        Assert.Equal(SimplifiedIAPShopListStrategy.None, ABTestDebug.SimplifiedIAPShopListStrategy);
        Assert.Equal(SimplifiedIAPShopListStrategy.Current, SavedRecord.Of<ABTestDebugData>().SimplifiedIAPShopListStrategy);
        // The first hint ran under Current and opened the simple shop; the second ran under the
        // remote 0, which is None, and opened the other one.
        Assert.Equal(new[] { TrackEventType.OpenSimpleShopUI, TrackEventType.OpenShopUI }, _events.Select(e => e.Type));
    }

    [Fact]
    public void A_debug_build_keeps_its_seeded_value_until_the_panel_sets_one_which_lasts_across_a_restart()
    {
        Launch(debug: true);
        Assert.Equal(SimplifiedIAPShopListStrategy.Current, ABTestDebug.SimplifiedIAPShopListStrategy);
        RemoteValues.Set(_dir, "{ \"SimplifiedIAPShopListStrategy\": 0, \"OfferSaleOfferStrategy\": 0 }");
        Assert.Equal(SimplifiedIAPShopListStrategy.Current, ABTestDebug.SimplifiedIAPShopListStrategy);
        Assert.Equal(SaleOfferStrategy.ConsideringHighestIAP, ABTestDebug.SaleOfferStrategy);

        ABTestDebug.SimplifiedIAPShopListStrategy = SimplifiedIAPShopListStrategy.None;
        Assert.Equal(SimplifiedIAPShopListStrategy.None, ABTestDebug.SimplifiedIAPShopListStrategy);

        Launch(debug: true);
        RemoteValues.Set(_dir, "{ \"SimplifiedIAPShopListStrategy\": 2 }");
        // The remote value is now 2, yet the None set before the restart still holds, so it was
        // read back from the record.
        Assert.Equal(SimplifiedIAPShopListStrategy.None, ABTestDebug.SimplifiedIAPShopListStrategy);
        Assert.Equal(SaleOfferStrategy.ConsideringHighestIAP, ABTestDebug.SaleOfferStrategy);
    }

    [Theory]
    [InlineData(false, "{}", true)]
    [InlineData(true, "{}", true)]
    [InlineData(true, "{ \"OfferIsIncludeBeginnerInShop\": false }", false)]
    public void A_fresh_install_seeds_the_record_from_the_configuration_in_every_build(bool debug, string remote, bool beginner)
    {
        Launch(debug);
        RemoteValues.Set(_dir, remote);
        // Touching Instance seeds the record, so the remote values have to be in place before this
        // line.
        _ = ABTestDebug.Instance;

        var saved = SavedRecord.Of<ABTestDebugData>();
        Assert.True(saved.IsInit);
        Assert.Equal(("", beginner), (saved.SubscriptionName, saved.IsIncludeBeginnerInShop));
        Assert.Equal(beginner, ABTestDebug.IsIncludeBeginnerInShop);
        Assert.Equal("", ABTestDebug.SubscriptionName);
    }
}
