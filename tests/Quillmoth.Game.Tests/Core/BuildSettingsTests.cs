/*
 * Checks how BuildSettings is loaded from a JSON file and the environment, and how Problems
 * reports bad values. Load takes a path and a lookup function for environment variables, so the
 * tests pass their own function and do not depend on the machine's variables. Most tests write a
 * variant of the Good text to a temporary directory, load it and compare the values or the problem
 * messages. The first two use the settings that ship beside the program and the ones the process
 * itself runs with.
 */
using Quillmoth.Game;

namespace Quillmoth.Game.Tests.Core;

public class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has a directory of its own and
    /// Dispose removes it with its contents.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmoth-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Write(string json)
    {
        string path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// Answers null for every name, which means unset, so only the file decides the values.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    /// <summary>
    /// Each key repeats one letter of its own at exactly the required length: 32, 32, 32, 16, 86
    /// and 22. If two fields were read into each other's place, the letters would show it.
    /// </summary>
    private const string Good = """
        { "Keys": { "Storage": "SSSSSSSSSSSSSSSSSSSSSSSSSSSSSSSS", "Table": "TTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTT",
                    "Network": "NNNNNNNNNNNNNNNNNNNNNNNNNNNNNNNN", "IV": "IIIIIIIIIIIIIIII",
                    "MediationSdk": "MMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMM",
                    "AttributionDeveloper": "DDDDDDDDDDDDDDDDDDDDDD" },
          "CountryLookupUrl": "https://geo.test" }
        """;

    [Fact]
    public void The_committed_settings_are_copied_beside_the_program_and_are_valid()
    {
        Assert.True(File.Exists(BuildSettings.DefaultPath));
        var settings = BuildSettings.Load(BuildSettings.DefaultPath, NoEnvironment);
        Assert.Empty(settings.Problems());
        Assert.StartsWith("https://", settings.CountryLookupUrl);
        // Storage, Table, Network and IV must all differ; one value used twice would bring the
        // distinct count down to 3.
        Assert.Equal(4, new[] { settings.Storage, settings.Table, settings.Network, settings.IV }.Distinct().Count());
    }

    [Fact]
    public void The_process_settings_pass_the_start_up_check()
    {
        var settings = BuildSettings.EnsureValid();
        // The keys the game uses elsewhere must be the very ones that were checked, not a second
        // reading with other values.
        Assert.Equal(settings.Storage, AppConfig.Keys.Storage);
        Assert.Equal(settings.IV, SecurityUtil.ivString);
    }

    [Fact]
    public void Reads_every_value_from_the_file()
    {
        var settings = BuildSettings.Load(Write(Good), NoEnvironment);
        Assert.Equal(new string('S', 32), settings.Storage);
        Assert.Equal(new string('T', 32), settings.Table);
        Assert.Equal(new string('N', 32), settings.Network);
        Assert.Equal(new string('I', 16), settings.IV);
        Assert.Equal(new string('M', 86), settings.MediationSdk);
        Assert.Equal(new string('D', 22), settings.AttributionDeveloper);
        Assert.Equal("https://geo.test", settings.CountryLookupUrl);
    }

    [Fact]
    public void The_environment_overrides_single_values_and_the_file_path()
    {
        string path = Write(Good);
        // Path, table key and IV are overridden. The storage key is present but empty, which must
        // count as unset, so the file's value stays.
        var environment = new Dictionary<string, string?>
        {
            [BuildSettings.PathVariable] = path,
            [BuildSettings.TableKeyVariable] = new string('e', 32),
            [BuildSettings.IVVariable] = new string('v', 16),
            [BuildSettings.StorageKeyVariable] = "",
        };
        // With a null path, Load takes the file from the path variable, and Source below confirms
        // which file was read.
        var settings = BuildSettings.Load(null, name => environment.GetValueOrDefault(name));
        Assert.Equal(new string('e', 32), settings.Table);
        Assert.Equal(new string('v', 16), settings.IV);
        Assert.Equal(new string('S', 32), settings.Storage);
        Assert.Equal(path, settings.Source);
    }

    /// <summary>
    /// Lengths are tried one off in either direction, at zero and, for the IV, at the 32 that suits
    /// the other keys. The row with an accented letter must be reported for its character and not
    /// for its length.
    /// </summary>
    [Theory]
    [InlineData("Storage", "short", "Keys.Storage must be 32 ASCII characters but has 5")]
    [InlineData("Table", "TTTTTTTTTTTTTTTTTTTTTTTTTTTTTTT", "Keys.Table must be 32 ASCII characters but has 31")]
    [InlineData("Network", "NNNNNNNNNNNNNNNNNNNNNNNNNNNNNNNNN", "Keys.Network must be 32 ASCII characters but has 33")]
    [InlineData("Network", "NNNNNNNNNNNNNNNNNNNNNNNNNNNNNNNé", "Keys.Network must be 32 ASCII characters but holds other characters")]
    [InlineData("IV", "IIIIIIIIIIIIIIIIIIIIIIIIIIIIIIII", "Keys.IV must be 16 ASCII characters but has 32")]
    [InlineData("IV", "", "Keys.IV must be 16 ASCII characters but has 0")]
    [InlineData("MediationSdk", "MMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMM", "Keys.MediationSdk must be 86 ASCII characters but has 85")]
    [InlineData("AttributionDeveloper", "DDDDDDDDDDDDDDDDDDDDDDD", "Keys.AttributionDeveloper must be 22 ASCII characters but has 23")]
    public void A_wrong_value_is_named_without_showing_it(string member, string value, string message)
    {
        // Swaps the one valid value in the JSON for the bad one. The last arm serves the IV, whose
        // 16 letters occur nowhere else in the text.
        string json = Good.Replace(member switch
        {
            "Storage" => new string('S', 32),
            "Table" => new string('T', 32),
            "Network" => new string('N', 32),
            "MediationSdk" => new string('M', 86),
            "AttributionDeveloper" => new string('D', 22),
            _ => new string('I', 16),
        }, value);
        var problems = BuildSettings.Load(Write(json), NoEnvironment).Problems();
        // The other values stay valid, so exactly one problem may appear.
        string problem = Assert.Single(problems);
        Assert.StartsWith(message, problem);
        // Messages may end up in logs, so they must not repeat the key. An empty value is skipped
        // because every string contains the empty string.
        if (value.Length > 0) Assert.DoesNotContain(value, problem);
    }

    [Fact]
    public void A_missing_key_section_reports_every_value()
    {
        var problems = BuildSettings.Load(Write("{}"), NoEnvironment).Problems();
        // One problem for each of the six entries under Keys: a missing section is reported in
        // full and does not stop at the first.
        Assert.Equal(6, problems.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void A_missing_or_broken_file_gives_a_clear_error(string? content)
    {
        // With null content the path is never written, so Load meets a file that does not exist.
        string path = content is null ? Path.Combine(_dir, "absent.json") : Write(content);
        var error = Assert.Throws<BuildSettingsException>(() => BuildSettings.Load(path, NoEnvironment));
        // Both failures end in the same exception type, and naming the path tells the reader which
        // file to look at.
        Assert.Contains(path, error.Message);
    }
}
