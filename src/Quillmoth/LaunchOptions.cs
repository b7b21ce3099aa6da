/*
 * Turns the command line into a LaunchOptions object, starting from the defaults in the property
 * initialisers. Parse walks the arguments once from left to right and overwrites one property per
 * option, so a repeated option keeps its last value. The first mistake ends the walk with null and
 * a message, and a half-filled object never reaches the caller. Checks that involve several
 * options, or the disk, wait until the whole line has been read. The screenshot check opens the
 * target file, so parsing can touch the file system.
 */
using System.Globalization;
using Quillmoth.Game;

namespace Quillmoth;

/// <summary>Command-line options of the game.</summary>
public sealed class LaunchOptions
{
    public string DataDir { get; private set; } = DataMng.DefaultDataDirectory();
    public string Store { get; private set; } = "gp";
    public bool Debug { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int Frames { get; private set; } = 30;
    /// <summary>Whether --frames was given (a window then closes after that many frames).</summary>
    public bool FramesGiven { get; private set; }
    public string Scene { get; private set; } = "game";
    public bool Headless { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>Debug: a regular level to enter as soon as the start-up has finished.</summary>
    public int? Level { get; private set; }
    /// <summary>A store ledger shared with other data folders (two installations, one store account); null: the folder's own.</summary>
    public string? StoreLedger { get; private set; }
    /// <summary>Debug: with --scene limited-sale, the IapShop row the popup shows.</summary>
    public string? Offer { get; private set; }

    public const int MinSide = 100;
    public const int MaxSide = 8192;

    /// <summary>
    /// Written by hand, apart from the switch in Parse: a new option needs an entry in both places.
    /// </summary>
    public const string Usage =
        "usage: quillmoth [--data-dir DIR] [--store gp|amazon|apple] [--debug]\n" +
        "                 [--screenshot FILE] [--frames N] [--scene NAME] [--size WxH] [--headless]\n" +
        "                 [--level N] [--store-ledger FILE] [--offer NAME]";

    /// <summary>Parses the arguments; on a mistake returns null and the reason.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option. It takes
            // whatever follows: "--data-dir --debug" makes "--debug" the folder. At the end of the
            // line it returns null, which each caller rejects as a missing value.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    // Made absolute here, so a later change of the working directory does not move
                    // the folder.
                    o.DataDir = Path.GetFullPath(dir);
                    break;
                case "--store":
                    var store = Next();
                    if (store is not ("gp" or "amazon" or "apple")) { error = "--store takes gp, amazon or apple"; return null; }
                    o.Store = store;
                    break;
                case "--debug":
                    o.Debug = true;
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file) || !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    { error = "--screenshot needs a file name ending in .png"; return null; }
                    o.ScreenshotPath = file;
                    break;
                case "--frames":
                    // A missing value arrives as null and fails to parse, as does a number beyond
                    // 32 bits, so those cases share the message with 0 and negative numbers.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    { error = "--frames needs a positive number"; return null; }
                    o.Frames = frames;
                    // Tells an explicit "--frames 30" from the default 30.
                    o.FramesGiven = true;
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a name"; return null; }
                    o.Scene = scene;
                    break;
                case "--size":
                    // Splits at a lower-case x: "540x960" gives two parts, while "540X960" gives
                    // one and "540x960x2" three, and both are refused. A missing value stays null
                    // and fails the same pattern.
                    var size = Next()?.Split('x');
                    if (size is not { Length: 2 } || !TryParseSide(size[0], out var w) || !TryParseSide(size[1], out var h))
                    { error = $"--size takes WIDTHxHEIGHT, each from {MinSide} to {MaxSide}, for example 540x960"; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--level":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1)
                    { error = "--level needs a level number from 1"; return null; }
                    o.Level = level;
                    break;
                case "--store-ledger":
                    var ledger = Next();
                    if (string.IsNullOrWhiteSpace(ledger)) { error = "--store-ledger needs a file name"; return null; }
                    o.StoreLedger = Path.GetFullPath(ledger);
                    break;
                case "--offer":
                    var offer = Next();
                    if (string.IsNullOrWhiteSpace(offer)) { error = "--offer needs an IapShop row name"; return null; }
                    o.Offer = offer;
                    break;
                case "-h" or "--help":
                    // An empty message with a null result marks a request for help, as opposed to
                    // a mistake, which has a text.
                    error = "";
                    return null;
                default:
                    error = $"unknown option {arg}";
                    return null;
            }
        }
        // Checked after the loop, so the order of the two options does not matter.
        if (o.Headless && o.ScreenshotPath != null) { error = "--screenshot needs the window: leave out --headless"; return null; }
        if (o.ScreenshotPath != null && CheckScreenshotPath(o.ScreenshotPath) is { } bad) { error = bad; return null; }
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+540" and " 540" fail. Both limits are inclusive:
    /// 100 and 8192 pass, 99 and 8193 do not.
    /// </summary>
    private static bool TryParseSide(string text, out int side)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= MinSide and <= MaxSide;

    /// <summary>Finds out before the window opens whether the picture can be written; the reason, or null when it can.</summary>
    private static string? CheckScreenshotPath(string file)
    {
        string full = Path.GetFullPath(file);
        if (Directory.Exists(full)) return $"--screenshot: {file} is a folder";
        // Null only for a root path, and an existing root has already returned above as a folder.
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) return $"--screenshot: the folder {folder} does not exist";
        // Noted before the probe, which itself creates a missing file; afterwards it decides
        // whether the file is the probe's to delete or an earlier picture to keep.
        bool existed = File.Exists(full);
        try
        {
            // Opening for writing without truncating tells what creating the picture later would.
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write)) { }
            // Runs after the using block has closed the stream, since Windows refuses to delete a
            // file held open this way.
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: cannot write {file}: {e.Message}";
        }
    }
}
