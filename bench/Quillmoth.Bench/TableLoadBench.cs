/*
 * Measures turning encrypted table texts into parsed rows. Setup reads each table's source, swaps
 * in a generated word list for the dictionary, encrypts everything with the table key and keeps
 * the results in memory, so the timed method touches no source files. The timed method then
 * creates fresh tables and feeds each one its packed text.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Quillmoth.Engine;
using Quillmoth.Game;
using Quillmoth.Tools;
using Quillmoth.Tools.TablePacker;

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
        string root = RepoPaths.FindCheckout() ?? throw new DirectoryNotFoundException("run the benchmark inside the Quillmoth checkout");
        // Set before the key is read on the next line, so that the settings of this checkout are
        // the ones found.
        Environment.SetEnvironmentVariable(BuildSettings.PathVariable, Path.Combine(root, "settings", BuildSettings.FileName));
        string key = AppConfig.Keys.Table;
        Debug.Logger.WriteToConsole = false;
        foreach (var name in GameTable.TableNames)
        {
            string source = TablePacker.NormaliseSource(name == "ExtraWordDic"
                ? Dictionary()
                : File.ReadAllText(Path.Combine(root, "content", "tables", name + ".tsv")));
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
            // Pairs by index, so the created tables must come in the same order as the table names
            // used in Setup.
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
        // The set drops duplicates, so this counts distinct words and may draw more than 100,000
        // times.
        while (words.Count < DictionaryWords)
        {
            word.Clear();
            int length = random.Next(3, 11);
            // Even positions take a consonant and odd ones a vowel, so a length of 5 might give
            // BADEK.
            for (int i = 0; i < length; i++) word.Append(i % 2 == 0 ? consonants[random.Next(consonants.Length)] : vowels[random.Next(vowels.Length)]);
            words.Add(word.ToString());
        }
        return "Word\n" + string.Join("\n", words.Order(StringComparer.Ordinal)) + "\n";
    }
}
