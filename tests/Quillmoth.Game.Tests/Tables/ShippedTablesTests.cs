/*
 * Compares the packed tables in the checkout with their sources in both directions, deciphering
 * the shipped files and packing the sources again, then runs the content check over sources, art
 * and store catalogue. The tests read the repository itself, so an edited source fails here until
 * the tables are packed again.
 */
using Quillmoth.Tools;
using Quillmoth.Tools.ContentCheck;
using Quillmoth.Tools.TablePacker;

namespace Quillmoth.Game.Tests.Tables;

/// <summary>The shipped packed tables are exactly their sources, packed under the configured key, and pass the content check with the store catalogue.</summary>
[Collection("game")]
public sealed class ShippedTablesTests
{
    private static readonly RepoPaths Repo = new(RepoPaths.FindRoot(AppContext.BaseDirectory)
                                                 ?? throw new DirectoryNotFoundException("tests run outside the checkout"));

    [Fact]
    public void Every_shipped_table_deciphers_to_its_source()
    {
        Assert.Empty(TablePacker.Verify(Repo.TableSources, Repo.PackedTables, AppConfig.Keys.Table));
    }

    [Fact]
    public void Packing_the_sources_again_gives_the_shipped_files_byte_for_byte()
    {
        var packed = TablePacker.PackAll(Repo.TableSources, AppConfig.Keys.Table);
        // The packed keys come in ordinal name order while TableNames is in load order, so the
        // names are sorted before the sequences are compared.
        Assert.Equal(GameTable.TableNames.Order(StringComparer.Ordinal), packed.Keys);
        foreach (var (name, text) in packed)
            Assert.True(File.ReadAllText(Path.Combine(Repo.PackedTables, name + ".txt")) == text, $"{name} is stale: run pack-tables");
    }

    [Fact]
    public void The_shipped_sources_pass_the_content_check()
    {
        var catalogue = Quillmoth.Platform.Purchasing.StoreCatalogue.Parse(File.ReadAllText(Repo.StoreCatalogue));
        var report = ContentChecker.Check(TableSet.ReadSources(Repo.TableSources), new FolderSpriteCatalog(Repo.Art, Repo.Textures), catalogue);
        Assert.True(report.Ok, string.Join("\n", report.Errors));
    }

    [Fact]
    public void The_packer_ends_every_table_with_one_line_feed()
    {
        // One input covers three steps: the byte order mark is dropped, CRLF becomes LF, and the
        // missing final line feed is added.
        Assert.Equal("a\tb\n1\t2\n", TablePacker.NormaliseSource("\uFEFFa\tb\r\n1\t2"));
        Assert.Equal("a\n", TablePacker.NormaliseSource("a\n"));
    }
}
