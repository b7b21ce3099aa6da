/*
 * Checks the atlases in the checkout against their sources and against each place that names a
 * sprite: the fixed list, names computed from numbers, table columns and string literals in the
 * source code. Names are resolved through GameLogic.LoadAsset on a headless host, while OnLog
 * gathers warnings, so a lookup that succeeds but complains fails as well. The remaining tests
 * read the atlas files directly: each has a tab-separated index of sprite names and rectangles
 * beside its picture. They compare pictures shared by two atlases, the palette, and the contrast
 * of the word tiles.
 */
using System.Text.RegularExpressions;
using Quillmoth.Engine;
using Quillmoth.Tools;
using Quillmoth.Tools.AtlasBuilder;
using SkiaSharp;

namespace Quillmoth.Game.Tests.Overlays;

/// <summary>The shipped atlases are their sources, and every sprite the game or its tables name is real art.</summary>
[Collection("game")]
public sealed class ShippedArtTests : IDisposable
{
    /// <summary>
    /// Sources and atlases are read from the checkout, not from the test output, so a missing root
    /// stops here with a clear message instead of as a bad path later.
    /// </summary>
    private static readonly RepoPaths Repo = new(RepoPaths.FindRoot(AppContext.BaseDirectory)
                                                 ?? throw new DirectoryNotFoundException("tests run outside the checkout"));

    /// <summary>Sprites the screens load by fixed name.</summary>
    public static readonly string[] NamedSprites =
    {
        "BattleUI/dengpao", "BattleUI/fangdajing", "BattleUI/suijichongzu", "Common/jinbida", "Common/lvseanniu", "Common/aniuhuise",
        "DailyReword/adszhanshi", "DailyReword/tanchudajinbi", "DailyReword/suijichongzu", "DailyReword/jianglidengpao", "DailyReword/fangdajing",
        "ShopUI/hot", "ShopUI/best", "MainUI/radmeiri", "MainUI/meirianniu", "TSUI/free hints", "TSUI/quguanggaotubiao1", "TSUI/quguanggaotubiao2",
        "NotificationsUI/1xiaotu", "NotificationsUI/dailytubiao", "NotificationsUI/remind", "NotificationsUI/notification",
        "LimitedSaleUI/LimitedSale", "LimitedSaleUI/DISCOUNTPACK", "AppraisalUI/xing", "AppraisalUI/xing kong", "AppraisalUI/rate us",
        "AppraisalUI/Want Free Coins", "AppraisalUI/Thank you", "ContinuousSuccess/BG1", "ContinuousSuccess/BG2", "ContinuousSuccess/BG3",
        "Settlement/keyouxida", "Settlement/settdayuanxingdise", "DailyChallenge/lvyuanxingdi", "DailyChallenge/wanchengdise",
        "DailyChallenge/xiaoxingxing", "DailyChallenge/xiaoxingxingkong", "DailyChallenge/yuanxingdi", "DailyChallenge/yuanxingdise",
    };

    private readonly HeadlessHost _host;
    private readonly List<string> _warnings = new();

    public ShippedArtTests()
    {
        TestReset.All();
        _host = new HeadlessHost();
        // Hooked up after the reset and the host's creation, so the list starts with what the test
        // itself causes.
        Debug.Logger.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) _warnings.Add(message);
    }

    public void Dispose()
    {
        // The logger is static: without this, a finished instance would stay referenced and go on
        // collecting messages from later tests.
        Debug.Logger.MessageLogged -= OnLog;
        _host.Dispose();
        TestReset.All();
    }

    [Fact]
    public void Every_shipped_atlas_is_its_source_drawn_again()
    {
        // Verify returns the differences it finds, so an empty result means that the shipped
        // atlases match.
        Assert.Empty(AtlasSet.Verify(Repo));
    }

    public static IEnumerable<object[]> ComputedNames()
    {
        // Gives 11 tile faces, 10 pairs of "a" and "b" pictures and 5 streak pictures, 36 cases in
        // all. The pairs start at 2, so tile 1 has none.
        for (int n = 1; n <= 11; n++) yield return new object[] { "BattleUI/ICONBG" + n };
        for (int n = 2; n <= 11; n++)
        {
            yield return new object[] { "BattleUI/" + n + "a" };
            yield return new object[] { "BattleUI/" + n + "b" };
        }
        for (int n = 2; n <= 6; n++) yield return new object[] { "ContinuousSuccess/" + n };
    }

    public static IEnumerable<object[]> FixedNames() => NamedSprites.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(ComputedNames))]
    [MemberData(nameof(FixedNames))]
    public void A_named_sprite_resolves_through_the_sprite_lookup(string path)
    {
        Assert.NotNull(GameLogic.LoadAsset(path));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Every_picture_the_tables_name_resolves()
    {
        var paths = Column("Help", "Pic", "HelpUI").Concat(Column("IapShop", "Pic", "ShopUI")).Concat(Column("LuckySpin", "PicId", "WheelrewardUI")).ToList();
        // Without this, tables that yield no names would let the loop below pass without checking
        // anything.
        Assert.NotEmpty(paths);
        foreach (var path in paths) Assert.True(GameLogic.LoadAsset(path) != null, $"no sprite {path}");
        Assert.Empty(_warnings);
    }

    /// <summary>The non-empty cells of a column of a table source, as sprite paths in an atlas.</summary>
    private static IEnumerable<string> Column(string table, string column, string atlas)
    {
        var lines = File.ReadAllLines(Path.Combine(Repo.TableSources, table + ".tsv"));
        // The first line holds the column names. IndexOf gives -1 for an unknown one, which the
        // assertion reports before it is used as an index.
        int at = Array.IndexOf(lines[0].Split('\t'), column);
        Assert.True(at >= 0, $"{table} has no column {column}");
        // Rows that end before the column are skipped along with empty cells. A cell "hot" in the
        // shop table becomes "ShopUI/hot", and repeats are dropped.
        return lines.Skip(1).Select(l => l.Split('\t')).Where(c => c.Length > at && c[at].Length > 0).Select(c => atlas + "/" + c[at]).Distinct();
    }

    [Fact]
    public void Every_sprite_path_written_in_the_game_code_resolves()
    {
        var atlases = Directory.EnumerateFiles(Repo.Textures, "*.tsv").Select(Path.GetFileNameWithoutExtension).ToList();
        // Matches a quoted atlas name, a slash and at least one more character, such as
        // "ShopUI/hot". Braces are excluded, so interpolated names are passed over, and so is a
        // bare "ShopUI/" that code completes later; ComputedNames covers names built from numbers.
        var literal = new Regex("\"(" + string.Join("|", atlases) + ")/([^\"{}]+)\"");
        var found = new[] { "Quillmoth.Game", "Quillmoth.Platform" }
            .SelectMany(project => Directory.EnumerateFiles(Path.Combine(Repo.Root, "src", project), "*.cs", SearchOption.AllDirectories))
            .SelectMany(f => literal.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value + "/" + m.Groups[2].Value))
            .Concat(PlatformSprites())
            .Distinct().ToList();
        foreach (var path in found) Assert.True(GameLogic.LoadAsset(path) != null, $"the code names {path}, which no atlas holds");
        Assert.Empty(_warnings);
    }

    /// <summary>The simulated ads name their sprites without the atlas, which they load themselves.</summary>
    private static IEnumerable<string> PlatformSprites()
        => Directory.EnumerateFiles(Path.Combine(Repo.Root, "src", "Quillmoth.Platform", "Ads"), "*.cs")
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), "\"(testad_[a-z_]+)\"").Select(m => "TestAd/" + m.Groups[1].Value));

    [Fact]
    public void Names_shared_by_two_atlases_are_one_picture_and_no_other_name_repeats()
    {
        // Skips each index's header line, pairs the other rows with their atlas and groups them by
        // sprite name in the first column. Groups of more than one are the repeated names.
        var owners = Directory.EnumerateFiles(Repo.Textures, "*.tsv")
            .SelectMany(f => File.ReadLines(f).Skip(1).Select(l => (Atlas: Path.GetFileNameWithoutExtension(f), Row: l.Split('\t'))))
            .GroupBy(x => x.Row[0]).Where(g => g.Count() > 1).ToList();
        // Sorted by ordinal because the order of the groups follows the order in which the
        // directory lists its files.
        Assert.Equal(new[] { "fangdajing", "suijichongzu" }, owners.Select(g => g.Key).Order(StringComparer.Ordinal));
        foreach (var group in owners)
        {
            var pixels = group.Select(x => Crop(x.Atlas, x.Row)).ToList();
            Assert.True(pixels[0].SequenceEqual(pixels[1]), $"{group.Key} differs between {string.Join(" and ", group.Select(x => x.Atlas))}");
        }
    }

    private static byte[] Crop(string atlas, string[] row)
    {
        using var bitmap = SKBitmap.Decode(Path.Combine(Repo.Textures, atlas + ".png"));
        // Columns 1 to 4 of an index row are left, top, width and height in pixels.
        var rect = SKRectI.Create(int.Parse(row[1]), int.Parse(row[2]), int.Parse(row[3]), int.Parse(row[4]));
        using var part = new SKBitmap(rect.Width, rect.Height);
        Assert.True(bitmap.ExtractSubset(part, rect));
        // The subset shares the atlas's memory and its long rows. Copying it gives a bitmap of its
        // own in one fixed pixel format, so crops from atlases of different widths can be compared
        // byte by byte.
        return part.Copy(SKColorType.Rgba8888).GetPixelSpan().ToArray();
    }

    [Fact]
    public void The_game_palette_is_the_art_palette()
    {
        var art = ArtManifest.Read(Path.Combine(Repo.Art, AtlasSet.ManifestFile)).Palette;
        // Runs from the game's colours to the art's: each must exist there with the same value,
        // while a colour found just in the manifest passes.
        foreach (var (name, colour) in Palette.ArtColours)
        {
            Assert.True(art.TryGetValue(name, out var hex), $"the art has no colour {name}");
            Assert.Equal(Color.FromHex(hex), colour);
        }
    }

    [Fact]
    public void Found_word_tiles_are_ten_distinct_colours_that_carry_cream_letters_and_the_plain_tile_carries_brown_ones()
    {
        var rows = File.ReadLines(Path.Combine(Repo.Textures, "BattleUI.tsv")).Skip(1).Select(l => l.Split('\t')).ToDictionary(r => r[0]);
        using var atlas = SKBitmap.Decode(Path.Combine(Repo.Textures, "BattleUI.png"));
        // Looks up the tile's rectangle and reads one pixel at its centre. With left 10 and width
        // 101 the column is 10 + 50 = 60, as the division drops the half.
        SKColor Face(int n)
        {
            var r = rows["ICONBG" + n];
            // The middle of the face, where the letter sits.
            return atlas.GetPixel(int.Parse(r[1]) + int.Parse(r[3]) / 2, int.Parse(r[2]) + int.Parse(r[4]) / 2);
        }
        var cream = new SKColor(255, 254, 245);
        var brown = new SKColor(104, 58, 17);
        // Uses the WCAG contrast ratio, with its 4.5 limit for normal text here and its 3 limit
        // for large text on the coloured tiles below.
        Assert.True(Contrast(Face(1), brown) >= 4.5, "brown letters on the plain tile");
        // Starts at 2 and takes ten, so faces[0] is ICONBG2 and faces[9] is ICONBG11; hence the i
        // + 2 in the messages.
        var faces = Enumerable.Range(2, 10).Select(Face).ToList();
        for (int i = 0; i < faces.Count; i++)
        {
            Assert.True(Contrast(faces[i], cream) >= 3, $"cream letters on ICONBG{i + 2}: {Contrast(faces[i], cream):F2}");
            // Staying below i compares each pair once, 45 in all, and no tile with itself.
            for (int j = 0; j < i; j++)
                Assert.True(Distance(faces[i], faces[j]) > 40, $"ICONBG{i + 2} and ICONBG{j + 2} look alike");
        }
    }

    private static double Luminance(SKColor c)
    {
        // Undoes the sRGB curve: a straight line near black, a power above it. 0 stays 0 and 255
        // becomes 1, and the weights below add up to 1, so luminance runs from 0 for black to 1
        // for white.
        static double Lin(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.Red) + 0.7152 * Lin(c.Green) + 0.0722 * Lin(c.Blue);
    }

    private static double Contrast(SKColor a, SKColor b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // Putting the lighter colour on top makes the order of the arguments irrelevant. Equal
        // colours give 1, and black against white gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Straight-line distance in RGB bytes. Against the limit of 40, a difference of 24 in each
    /// channel passes with about 41.6, and 23 fails with about 39.8.
    /// </summary>
    private static double Distance(SKColor a, SKColor b)
        => Math.Sqrt(Math.Pow(a.Red - b.Red, 2) + Math.Pow(a.Green - b.Green, 2) + Math.Pow(a.Blue - b.Blue, 2));
}
