/*
 * Builds small atlases on disk, each a PNG header beside a tab-separated table, and loads them
 * through Resources. The constructor makes a temporary folder with a new GUID in its name, points
 * the runtime's ContentRoot at it and starts gathering warnings; Dispose undoes the subscription,
 * ends the host and deletes the folder. WriteAtlas has to run before the load it serves.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Quillmoth.Engine.Tests.Kernel;

[Collection("engine")]
public sealed class SpriteAtlasLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillmoth-atlas-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = new();

    public SpriteAtlasLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Textures"));
        _host.Runtime.Resources.ContentRoot = _root;
        Debug.Logger.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) _warnings.Add(message);
    }

    public void Dispose()
    {
        Debug.Logger.MessageLogged -= OnLog;
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    /// <summary>Only the header of a PNG: the loader reads sizes, never pixels.</summary>
    private void WriteAtlas(string name, int width, int height, params string[] rows)
    {
        // 33 bytes are the 8-byte signature and one whole IHDR chunk: length, type, 13 data bytes
        // and checksum. Width sits at offset 16 and height at 20, both big-endian; the bytes from
        // 24 on stay zero.
        var head = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(head, 0);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(8), 13);
        "IHDR"u8.CopyTo(head.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(20), height);
        File.WriteAllBytes(Path.Combine(_root, "Textures", name + ".png"), head);
        File.WriteAllLines(Path.Combine(_root, "Textures", name + ".tsv"), new[] { "name\tx\ty\twidth\theight\tleft\tbottom\tright\ttop" }.Concat(rows));
    }

    [Fact]
    public void An_atlas_gives_its_sprites_with_rects_and_borders_and_the_picture_only_by_size()
    {
        WriteAtlas("Common", 256, 128, "panel\t4\t4\t100\t90\t30\t32\t30\t28", "coin\t110\t4\t48\t48\t0\t0\t0\t0");
        var atlas = Resources.Load<SpriteAtlas>("Textures/Common")!;
        Assert.Equal(2, atlas.spriteCount);
        Assert.Equal((256, 128), (atlas.texture.width, atlas.texture.height));
        Assert.Null(atlas.texture.Native);
        Assert.EndsWith(Path.Combine("Textures", "Common.png"), atlas.texture.SourcePath);
        var panel = atlas.GetSprite("panel")!;
        Assert.Equal(new Rect(4, 4, 100, 90), panel.rect);
        Assert.Equal(new Vector4(30, 32, 30, 28), panel.border);
        // The texture and the sprite can also be loaded by their own paths, and both come back as
        // the very instances the atlas holds.
        Assert.Same(atlas.texture, Resources.Load<Texture2D>("Textures/Common"));
        Assert.Same(atlas.GetSprite("coin"), Resources.Load<Sprite>("Textures/Common/coin"));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The rows fail in turn by having four fields instead of nine, by reaching x = 200 + 100 = 300
    /// in a picture 256 wide, by a negative x, and by an empty name.
    /// </summary>
    [Theory]
    [InlineData("broken\t1\t2\t3")]
    [InlineData("outside\t200\t0\t100\t10\t0\t0\t0\t0")]
    [InlineData("negative\t-1\t0\t10\t10\t0\t0\t0\t0")]
    [InlineData("\t0\t0\t10\t10\t0\t0\t0\t0")]
    public void A_broken_row_is_logged_and_skipped_and_the_rest_still_loads(string row)
    {
        WriteAtlas("Shop", 256, 64, row, "hot\t0\t0\t32\t16\t0\t0\t0\t0");
        var atlas = Resources.Load<SpriteAtlas>("Textures/Shop")!;
        Assert.Equal(new[] { "hot" }, atlas.SpriteNames);
        Assert.Contains(_warnings, w => w.Contains("atlas Shop: line 2"));
    }

    [Fact]
    public void A_missing_atlas_or_a_file_that_is_not_a_png_gives_nothing_and_a_warning()
    {
        Assert.Null(Resources.Load<SpriteAtlas>("Textures/Nowhere"));
        WriteAtlas("Fake", 8, 8);
        // Overwrites the picture after WriteAtlas, so the table remains and only the PNG is wrong.
        // The text is 28 bytes long, enough to cover the size fields, so its length alone does not
        // give it away.
        File.WriteAllText(Path.Combine(_root, "Textures", "Fake.png"), "not a picture at all, really");
        Assert.Null(Resources.Load<SpriteAtlas>("Textures/Fake"));
        Assert.Null(Resources.Load<Sprite>("Textures/Nowhere/coin"));
        Assert.Contains(_warnings, w => w.Contains("Fake.png is not a PNG"));
        // The closing quote ties the match to the atlas path; a warning that quotes
        // "Textures/Nowhere/coin" would not satisfy it.
        Assert.Contains(_warnings, w => w.Contains("\"Textures/Nowhere\""));
    }
}
