/*
 * Runs Logger against real files in a temporary folder that is new for each test and deleted
 * afterwards. Loggers are made by NewLogger, which keeps them off the console and sends their own
 * complaints to a StringWriter, so tests can count those notes. The usual path is OpenFile with a
 * launch line, some writes, CloseFile, then a look at the files.
 */
namespace Quillmoth.Engine.Tests.Logging;

/// <summary>The log file: a launch line, a size cap, and no exception whatever the disk does.</summary>
public sealed class LoggerTests : IDisposable
{
    private readonly string _dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "quillmoth-log-" + Guid.NewGuid().ToString("N"))).FullName;
    private readonly StringWriter _notes = new();

    private string LogPath => Path.Combine(_dir, "quillmoth.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The enabled flag decides whether Info lines are kept; warnings and the launch line get
    /// through without it.
    /// </summary>
    private Logger NewLogger(bool enabled = false) => new() { LogEnabled = enabled, WriteToConsole = false, Notes = _notes };

    [Fact]
    public void A_full_disk_drops_the_lines_with_one_note_and_never_throws()
    {
        // Every write to this device fails with "No space left on device".
        var logger = NewLogger(enabled: true);
        var seen = new List<string>();
        logger.MessageLogged += (_, text) => seen.Add(text);
        logger.OpenFile("/dev/full", "launch line");

        for (int i = 0; i < 3; i++) logger.Write(LogLevel.Error, "DataMng Save Fail: " + i);
        logger.Write(LogLevel.Exception, new IOException("No space left on device").ToString());
        logger.CloseFile();

        // Listeners still hear all four messages although none reaches the device, while the notes
        // hold a single line for the four failures.
        Assert.Equal(4, seen.Count);
        string note = Assert.Single(_notes.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("quillmoth: cannot write the log file /dev/full: ", note);
    }

    [Fact]
    public void A_listener_that_throws_does_not_reach_the_caller()
    {
        var logger = NewLogger(enabled: true);
        logger.MessageLogged += (_, _) => throw new InvalidOperationException("listener broke");
        logger.Write(LogLevel.Info, "one");
        logger.Write(LogLevel.Info, "two");
        // Two writes make the listener throw twice, yet only one note appears.
        Assert.Single(_notes.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_launch_line_is_written_even_with_the_logger_switched_off()
    {
        var logger = NewLogger(enabled: false);
        logger.OpenFile(LogPath, "==== launch");
        logger.Write(LogLevel.Info, "dropped while off");
        logger.Write(LogLevel.Warning, "kept");
        logger.CloseFile();

        var lines = File.ReadAllLines(LogPath);
        // The launch line is stored exactly as given, while later lines get text in front of the
        // message, hence EndsWith below.
        Assert.Equal("==== launch", lines[0]);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[warn] kept", lines[1]);
    }

    [Fact]
    public void Past_a_megabyte_the_file_rolls_over_keeping_one_old_file()
    {
        var logger = NewLogger(enabled: true);
        logger.OpenFile(LogPath, "==== launch");
        string filler = new('x', 1000);
        // Writes until the file starts over; no more than a megabyte and a bit may go by.
        void Fill(string tag)
        {
            for (long before = 0, lines = 0; ; lines++)
            {
                // Stops the loop if the file never shrinks: 1100 lines of over 1000 characters are
                // more than 1.1 million bytes, past the cap.
                Assert.True(lines < 1100, "the log never rolled over");
                logger.Write(LogLevel.Info, tag + filler);
                long now = new FileInfo(LogPath).Length;
                // A length below the previous one means that the last write started a new file.
                // This relies on each write being visible on disk at once.
                if (now < before) return;
                before = now;
            }
        }
        Fill("first ");
        logger.Write(LogLevel.Info, "after the first roll");
        Assert.True(new FileInfo(LogPath).Length < 10_000);
        Assert.StartsWith("==== launch", File.ReadLines(LogPath + ".1").First());
        Assert.EndsWith("after the first roll", File.ReadLines(LogPath).Last());

        Fill("second ");
        logger.CloseFile();
        // Only one old file: the second roll replaced the first one's.
        var old = File.ReadAllLines(LogPath + ".1");
        Assert.Contains(old, l => l.EndsWith("after the first roll", StringComparison.Ordinal));
        // The launch line went into the first file only and is not repeated after a roll, so its
        // absence shows that the first old file is gone.
        Assert.DoesNotContain("==== launch", old);
        Assert.Empty(Directory.GetFiles(_dir, "quillmoth.log.2*"));
        // The cap may be overshot by a little, since lines are not split; two filler lengths, 2000
        // bytes, are allowed for it.
        Assert.All(Directory.GetFiles(_dir), f => Assert.True(new FileInfo(f).Length <= Logger.RollOverBytes + 2 * filler.Length));
        Assert.Empty(_notes.ToString());
    }

    [Fact]
    public void A_file_already_past_the_cap_rolls_over_before_the_launch_line()
    {
        // One byte past the cap once the newline is added. The same length is expected of the ".1"
        // file below, so the old content moves over whole.
        File.WriteAllText(LogPath, new string('o', (int)Logger.RollOverBytes) + "\n");
        var logger = NewLogger();
        logger.OpenFile(LogPath, "==== second launch");
        logger.CloseFile();

        // This logger is switched off, yet the new file is created and holds the launch line
        // alone.
        Assert.Equal(new[] { "==== second launch" }, File.ReadAllLines(LogPath));
        Assert.Equal(Logger.RollOverBytes + 1, new FileInfo(LogPath + ".1").Length);
    }
}
