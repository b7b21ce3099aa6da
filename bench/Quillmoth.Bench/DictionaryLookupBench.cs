using BenchmarkDotNet.Attributes;
using Quillmoth.Game;
using Quillmoth.Tools;
using Quillmoth.Tools.TablePacker;

namespace Quillmoth.Bench;

/// <summary>
/// 100,000 look-ups in the shipped extra-word dictionary, as released selections would ask: half
/// words it holds, half letter runs it does not. Reported per look-up.
/// </summary>
[MemoryDiagnoser]
public class DictionaryLookupBench
{
    private const int Lookups = 100_000;
    private List<string> _dictionary = new();
    private string[] _queries = Array.Empty<string>();

    [GlobalSetup]
    public void Setup()
    {
        string root = RepoPaths.FindCheckout() ?? throw new DirectoryNotFoundException("run the benchmark inside the Quillmoth checkout");
        var table = new ExtraWordDicTable();
        table.CreateTableFromText(TablePacker.NormaliseSource(File.ReadAllText(Path.Combine(root, "content", "tables", "ExtraWordDic.tsv"))));
        GameTable.SetLoaded(new TableBase[] { table });
        _dictionary = GameLogic.LoadExtrawordslist();

        var random = new Random(1234);
        _queries = new string[Lookups];
        for (int i = 0; i < Lookups; i++)
        {
            string word = _dictionary[random.Next(_dictionary.Count)];
            // Every other query is the word's letters turned round, mostly no word at all.
            _queries[i] = i % 2 == 0 ? word : new string(word.Reverse().ToArray());
        }
    }

    [Benchmark(OperationsPerInvoke = Lookups)]
    public int FindWords()
    {
        int found = 0;
        foreach (var query in _queries)
            if (GameLogic.FindWords(_dictionary, query, 0, _dictionary.Count)) found++;
        return found;
    }
}
