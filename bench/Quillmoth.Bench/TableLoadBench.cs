using System.Text;
using BenchmarkDotNet.Attributes;
using Quillmoth.Engine;
using Quillmoth.Game;

namespace Quillmoth.Bench;

/// <summary>
/// Deciphering and parsing all 13 shipped tables, with the dictionary grown to 100,000 words, as one
/// start-up does it but without the frame waits between loads. Goal: under 150 ms.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBench
{
    private const int DictionaryWords = 100_000;
    private readonly List<TextAsset> _packed = new();

    [GlobalSetup]
    public void Setup()
    {
        string root = FindRoot();
        Environment.SetEnvironmentVariable(BuildSettings.PathVariable, Path.Combine(root, "settings", BuildSettings.FileName));
        string key = AppConfig.Keys.Table;
        Debug.Logger.WriteToConsole = false;
        foreach (var name in GameTable.TableNames)
        {
            string source = name == "ExtraWordDic"
                ? Dictionary()
                : File.ReadAllText(Path.Combine(root, "content", "tables", name + ".tsv")).Replace("\r\n", "\n");
            if (!source.EndsWith('\n')) source += "\n";
            _packed.Add(new TextAsset(name, SecurityUtil.Encrypt(source, key)));
        }
    }

    [Benchmark]
    public int DecipherAndParseAll()
    {
        int rows = 0;
        var tables = GameTable.CreateTables();
        for (int i = 0; i < tables.Count; i++)
        {
            tables[i].CreateTable(_packed[i]);
            rows += tables[i].tableData.Count;
        }
        return rows;
    }

    /// <summary>Made-up but word-shaped entries: 3 to 10 letters, unique, fixed seed.</summary>
    private static string Dictionary()
    {
        const string consonants = "BCDFGHJKLMNPRSTVWYZ", vowels = "AEIOU";
        var random = new Random(1234);
        var words = new HashSet<string>(StringComparer.Ordinal);
        var word = new StringBuilder();
        while (words.Count < DictionaryWords)
        {
            word.Clear();
            int length = random.Next(3, 11);
            for (int i = 0; i < length; i++) word.Append(i % 2 == 0 ? consonants[random.Next(consonants.Length)] : vowels[random.Next(vowels.Length)]);
            words.Add(word.ToString());
        }
        return "Word\n" + string.Join("\n", words.Order(StringComparer.Ordinal)) + "\n";
    }

    private static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quillmoth.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("run the benchmark inside the Quillmoth checkout");
    }
}
