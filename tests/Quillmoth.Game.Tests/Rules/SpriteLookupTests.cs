/*
 * Checks how GameLogic.LoadAsset turns a path of the form atlas/sprite into a sprite, and what it
 * caches on the way. The constructor registers a loader that knows two atlases and counts its
 * loads, and collects log messages of warning level and above. Loaded atlases are kept in atlasDic
 * and found sprites in SpriteList, both static, so the state is reset around each test.
 */
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Rules;

[Collection("game")]
public sealed class SpriteLookupTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _log = new();
    private readonly Dictionary<string, int> _atlasLoads = new();

    public SpriteLookupTests()
    {
        TestReset.All();
        _host = new HeadlessHost();
        _host.Runtime.Resources.RegisterLoader("Textures/", (path, type) =>
        {
            string name = path["Textures/".Length..];
            if (name is not ("Common" or "BattleUI")) return null;
            _atlasLoads[name] = _atlasLoads.GetValueOrDefault(name) + 1;
            // Both atlases contain a sprite called star, and each has one that only it contains.
            return Atlas(name, "star", name + "_only");
        });
        Debug.Logger.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) _log.Add(message);
    }

    public void Dispose()
    {
        // The logger is static and would otherwise go on calling this finished test's handler.
        Debug.Logger.MessageLogged -= OnLog;
        _host.Dispose();
        TestReset.All();
    }

    private static SpriteAtlas Atlas(string name, params string[] sprites)
    {
        var texture = new Texture2D(name, 64, 64);
        return new SpriteAtlas(name, texture, sprites.Select(s => new Sprite(s, texture, new Rect(0, 0, 8, 8), Vector4.Zero)));
    }

    [Fact]
    public void Two_atlases_sharing_a_sprite_name_serve_the_first_one_loaded()
    {
        var fromCommon = GameLogic.LoadAsset("Common/star")!;
        var fromBattle = GameLogic.LoadAsset("BattleUI/star")!;
        Assert.Equal("Common", fromCommon.texture.name);
        // The sprite cache is keyed by the sprite name alone, so the second path returns the star
        // from Common without loading BattleUI. Asking for BattleUI_only is what loads that atlas.
        Assert.Same(fromCommon, fromBattle);
        Assert.Equal("BattleUI", GameLogic.LoadAsset("BattleUI/BattleUI_only")!.texture.name);
        GameLogic.LoadAsset("Common/Common_only");
        Assert.Equal(new Dictionary<string, int> { ["Common"] = 1, ["BattleUI"] = 1 }, _atlasLoads);
    }

    [Fact]
    public void A_sprite_the_atlas_lacks_is_none_and_is_remembered_as_none()
    {
        Assert.Null(GameLogic.LoadAsset("Common/missing"));
        // The null is stored under the sprite name, so the key must be present; reading the value
        // alone could not tell that from a missing entry.
        Assert.True(GameLogic.SpriteList.ContainsKey("missing"));
        Assert.Null(GameLogic.SpriteList["missing"]);
        Assert.Empty(_log);
    }

    /// <summary>
    /// The cases are a path without a slash, an atlas the loader answers with null, and an empty
    /// path.
    /// </summary>
    [Theory]
    [InlineData("lvseanniu")]
    [InlineData("Nowhere/star")]
    [InlineData("")]
    public void A_path_without_an_atlas_gives_no_sprite_and_one_log_line(string path)
    {
        Assert.Null(GameLogic.LoadAsset(path));
        Assert.Single(_log);
        Assert.Empty(GameLogic.atlasDic);
    }

    [Fact]
    public void The_part_after_the_first_slash_is_the_sprite_name()
    {
        // Cutting at the last slash would look for sprite b in an atlas called Deep/a.
        _host.Runtime.Resources.RegisterLoader("Textures/Deep", (_, _) => Atlas("Deep", "a/b"));
        Assert.Equal("a/b", GameLogic.LoadAsset("Deep/a/b")!.name);
    }
}
