using System.Text;
using Quillmoth.Game;

namespace Quillmoth.Tools.TablePacker;

/// <summary>
/// Turns the plain table sources "content/tables/&lt;Name&gt;.tsv" into the shipped resources
/// "resources/Table/0/&lt;Name&gt;.txt": Base64 of the AES-256-CBC ciphertext under the table key.
/// </summary>
public static class TablePacker
{
    public const string SourceExtension = ".tsv";

    /// <summary>The table text as the game reads it: LF line ends, always ending with a line feed.</summary>
    public static string NormaliseSource(string source)
    {
        if (source.Length > 0 && source[0] == '\uFEFF') source = source[1..];
        source = source.Replace("\r\n", "\n");
        if (!source.EndsWith('\n')) source += "\n";
        return source;
    }

    public static string Pack(string source, string tableKey) => SecurityUtil.Encrypt(NormaliseSource(source), tableKey);

    /// <summary>The packed text of every source, by table name, in name order.</summary>
    public static SortedDictionary<string, string> PackAll(string sourceDir, string tableKey)
    {
        var packed = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(sourceDir, "*" + SourceExtension))
            packed[Path.GetFileNameWithoutExtension(file)] = Pack(File.ReadAllText(file, Encoding.UTF8), tableKey);
        return packed;
    }

    /// <summary>Writes every packed table whose file differs; returns the names written.</summary>
    public static List<string> WriteAll(string sourceDir, string outDir, string tableKey)
    {
        Directory.CreateDirectory(outDir);
        var written = new List<string>();
        foreach (var (name, text) in PackAll(sourceDir, tableKey))
        {
            string file = Path.Combine(outDir, name + TableResourceLoader.FileExtension);
            if (File.Exists(file) && File.ReadAllText(file) == text) continue;
            File.WriteAllText(file, text, new UTF8Encoding(false));
            written.Add(name);
        }
        return written;
    }

    /// <summary>Faults of the shipped tables against their sources: missing, stale or not deciphering.</summary>
    public static List<string> Verify(string sourceDir, string packedDir, string tableKey)
    {
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(sourceDir, "*" + SourceExtension).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            string shipped = Path.Combine(packedDir, name + TableResourceLoader.FileExtension);
            if (!File.Exists(shipped))
            {
                faults.Add($"{name}: no shipped file {shipped}");
                continue;
            }
            string plain;
            try { plain = SecurityUtil.Decrypt(File.ReadAllText(shipped), tableKey); }
            catch (Exception e)
            {
                faults.Add($"{name}: the shipped file does not decipher under the table key ({e.Message})");
                continue;
            }
            if (plain != NormaliseSource(File.ReadAllText(file, Encoding.UTF8)))
                faults.Add($"{name}: the shipped file differs from {Path.GetFileName(file)}; run pack-tables");
        }
        foreach (var name in GameTable.TableNames)
            if (!File.Exists(Path.Combine(sourceDir, name + SourceExtension)))
                faults.Add($"{name}: no source {name}{SourceExtension}");
        return faults;
    }
}
