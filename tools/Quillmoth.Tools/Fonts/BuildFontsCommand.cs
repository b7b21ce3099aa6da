using System.Text;
using Quillmoth.Engine.UI;
using Quillmoth.Game;
using Quillmoth.Tools.Sound;

namespace Quillmoth.Tools.Fonts;

/// <summary>
/// quillmoth-tools build-fonts [--root DIR] [--source FILE --face N]: cuts the CJK font of the debug
/// GUI down to the characters the developer panel draws, from Debian's fonts-noto-cjk (Noto Sans CJK
/// SC Bold, SIL Open Font License 1.1), with its licence beside it. Needs pyftsubset (Debian:
/// apt-get install fonts-noto-cjk fonttools). Latin text comes from Quicksand, merged in at run time.
/// </summary>
public static class BuildFontsCommand
{
    public const string DefaultSource = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
    /// <summary>The faces of the collection run JP, KR, SC, TC, HK: 2 is Simplified Chinese.</summary>
    public const int DefaultFace = 2;
    public const string DebianCopyright = "/usr/share/doc/fonts-noto-cjk/copyright";
    public const string SubsetFile = "NotoSansCJKsc-Bold-Subset.otf";
    public const string LicenceFile = "NotoSansCJKsc-Bold-Subset.LICENSE.txt";

    /// <summary>The characters the subset must hold: everything the panel draws past ASCII.</summary>
    public static string Characters => new(DebugTools.Labels.SelectMany(l => l).Where(c => c > '~').Distinct().Order().ToArray());

    public static int Run(string[] args)
    {
        var paths = RepoPaths.FromArgs(args);
        string source = Option(args, "--source") ?? DefaultSource;
        int face = int.Parse(Option(args, "--face") ?? DefaultFace.ToString());
        if (!File.Exists(source))
        {
            Console.Error.WriteLine($"build-fonts: {source} is missing (Debian: apt-get install fonts-noto-cjk fonttools)");
            return 1;
        }
        string folder = Path.Combine(paths.Root, "resources", "Fonts");
        string output = Path.Combine(folder, SubsetFile);
        string chars = Characters;
        try
        {
            ExternalTools.Run("pyftsubset", new[]
            {
                source, "--font-number=" + face, "--text=" + chars, "--output-file=" + output,
                "--layout-features=", "--no-hinting", "--desubroutinize", "--name-IDs=*", "--notdef-outline",
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("build-fonts: " + e.Message + " (Debian: apt-get install fonttools)");
            return 1;
        }
        var metrics = TrueTypeMetrics.Parse(File.ReadAllBytes(output));
        var missing = chars.Where(c => !metrics.HasGlyph(c)).ToArray();
        if (missing.Length > 0)
        {
            Console.Error.WriteLine($"build-fonts: the source has no glyph for {new string(missing)}");
            return 1;
        }
        File.WriteAllText(Path.Combine(folder, LicenceFile), Licence(source, face, chars, FontNames.Copyright(File.ReadAllBytes(output))));
        Console.WriteLine($"{SubsetFile}: {chars.Length} characters, {new FileInfo(output).Length} bytes");
        return 0;
    }

    private static string Licence(string source, int face, string chars, string? copyright)
    {
        var text = new StringBuilder();
        text.AppendLine(SubsetFile);
        text.AppendLine($"A subset of Noto Sans CJK SC Bold (face {face} of {Path.GetFileName(source)}, Debian package fonts-noto-cjk),");
        text.AppendLine("cut by `quillmoth-tools build-fonts` to the characters the developer panel draws:");
        text.AppendLine(chars);
        text.AppendLine();
        if (copyright != null) text.AppendLine(copyright);
        text.AppendLine();
        text.AppendLine("This Font Software is licensed under the SIL Open Font License, Version 1.1.");
        text.AppendLine("The licence follows, as Debian's package gives it.");
        text.AppendLine();
        text.Append(OflText());
        return text.ToString();
    }

    /// <summary>The SIL-1.1 paragraph of the package's copyright file, as plain text.</summary>
    private static string OflText()
    {
        if (!File.Exists(DebianCopyright)) throw new InvalidDataException($"{DebianCopyright} is missing: install fonts-noto-cjk");
        var lines = File.ReadAllLines(DebianCopyright);
        // The stanza that names the licence is followed by the one that holds its text.
        int start = Array.FindIndex(lines, 0, lines.Length - 1, l => l.Trim() == "License: SIL-1.1");
        while (start >= 0 && !lines[start + 1].StartsWith(' '))
            start = Array.FindIndex(lines, start + 1, lines.Length - start - 2, l => l.Trim() == "License: SIL-1.1");
        if (start < 0) throw new InvalidDataException($"{DebianCopyright} holds no SIL-1.1 licence text");
        var text = new StringBuilder();
        for (int i = start + 1; i < lines.Length && lines[i].StartsWith(' '); i++)
            text.AppendLine(lines[i].Trim() == "." ? "" : lines[i][1..]);
        return text.ToString();
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
