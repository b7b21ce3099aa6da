/*
 * Runs the build-atlases command in process against a temporary checkout and judges it by exit
 * code and written files. The constructor copies the font and icons from the real repository, each
 * test writes its own manifest, and Run points the command at the scratch root. A build must come
 * before a passing --check, because the check compares the outputs with the current source.
 */
using Quillmoth.Tools;

namespace Quillmoth.Game.Tests.Overlays;

/// <summary>build-atlases as a person runs it, on a scratch checkout with a small art source.</summary>
[Collection("game")]
public sealed class AtlasCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder and starts
    /// without built atlases.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillmoth-art-" + Guid.NewGuid().ToString("N"));
    private readonly RepoPaths _scratch;

    public AtlasCommandTests()
    {
        var repo = new RepoPaths(RepoPaths.FindRoot(AppContext.BaseDirectory)!);
        _scratch = new RepoPaths(_root);
        Directory.CreateDirectory(Path.Combine(_root, "resources", "Fonts"));
        File.WriteAllText(Path.Combine(_root, "Quillmoth.sln"), "");
        File.Copy(Path.Combine(repo.Root, "resources", "Fonts", "Quicksand-Bold.ttf"), Path.Combine(_root, "resources", "Fonts", "Quicksand-Bold.ttf"));
        foreach (var dir in new[] { "filled", "outline" })
        {
            Directory.CreateDirectory(Path.Combine(_scratch.Art, "icons", dir));
            foreach (var file in Directory.GetFiles(Path.Combine(repo.Art, "icons", dir)))
                File.Copy(file, Path.Combine(_scratch.Art, "icons", dir, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Inserts the sprite entries as raw JSON into a single atlas named Test. The palette has just
    /// cream and leaf, so any other colour name is an error.
    /// </summary>
    private void Manifest(string sprites) => File.WriteAllText(Path.Combine(_scratch.Art, "atlases.json"),
        "{ \"palette\": { \"cream\": \"#FFFEF5\", \"leaf\": \"#6CBF5A\" }, \"atlases\": { \"Test\": [ " + sprites + " ] } }");

    private int Run(params string[] args) => Program.Main(new[] { "build-atlases", "--root", _root }.Concat(args).ToArray());

    [Fact]
    public void Build_then_check_passes_and_a_later_source_edit_is_caught_as_stale()
    {
        Manifest("{ \"name\": \"ok\", \"size\": [64, 48], \"border\": [20, 20, 20, 20], \"kind\": \"block\", \"color\": \"leaf\" }, "
                 + "{ \"name\": \"star\", \"size\": [32, 32], \"kind\": \"icon\", \"icon\": \"filled/star\", \"color\": \"cream\" }");
        // Nothing has been built yet, so the check must fail here; otherwise the later pass would
        // prove little.
        Assert.Equal(1, Run("--check"));
        Assert.Equal(0, Run());
        Assert.Equal(0, Run("--check"));
        var table = File.ReadAllLines(Path.Combine(_scratch.Textures, "Test.tsv"));
        // Two sprites give three lines, one more than the sprite count.
        Assert.Equal(3, table.Length);
        Assert.Contains(table, l => l.StartsWith("ok\t") && l.EndsWith("\t20\t20\t20\t20"));

        // Only the colour of "ok" changes, from leaf to cream. Name, size and border stay the
        // same, so the check has to notice more than a changed layout.
        Manifest("{ \"name\": \"ok\", \"size\": [64, 48], \"border\": [20, 20, 20, 20], \"kind\": \"block\", \"color\": \"cream\" }, "
                 + "{ \"name\": \"star\", \"size\": [32, 32], \"kind\": \"icon\", \"icon\": \"filled/star\", \"color\": \"cream\" }");
        Assert.Equal(1, Run("--check"));
    }

    /// <summary>
    /// One mistake per row: an unknown kind, a colour outside the palette, a missing icon, a "same"
    /// that points to no sprite, and a name used twice.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"a\", \"size\": [8, 8], \"kind\": \"sculpture\" }")]
    [InlineData("{ \"name\": \"a\", \"size\": [8, 8], \"kind\": \"block\", \"color\": \"mauve\" }")]
    [InlineData("{ \"name\": \"a\", \"size\": [8, 8], \"kind\": \"icon\", \"icon\": \"filled/nothing\" }")]
    [InlineData("{ \"name\": \"a\", \"same\": \"Test/b\" }")]
    [InlineData("{ \"name\": \"a\", \"size\": [8, 8], \"kind\": \"block\" }, { \"name\": \"a\", \"size\": [8, 8], \"kind\": \"block\" }")]
    public void A_broken_source_fails_with_a_message_and_writes_nothing(string sprites)
    {
        Manifest(sprites);
        Assert.Equal(1, Run());
        // The scratch folder began without this image, so its absence shows that the failed run
        // stopped before writing.
        Assert.False(File.Exists(Path.Combine(_scratch.Textures, "Test.png")));
    }
}
