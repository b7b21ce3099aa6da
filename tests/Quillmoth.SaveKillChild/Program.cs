using Stopwatch = System.Diagnostics.Stopwatch;
using Quillmoth.Engine;
using Quillmoth.Game;

namespace Quillmoth.SaveKillChild;

/// <summary>A record whose counter tells the parent which save landed last.</summary>
public sealed class KillTestCounter : Storage
{
    public int Version = 1;
    public int Counter;
    /// <summary>Padding so a write takes long enough for kills to land inside it.</summary>
    public string Payload = "";

    public override string GetName() => nameof(KillTestCounter);
}

/// <summary>
/// Usage: child DATA_DIR MAX_SAVES. Prints "start N" with the loaded counter, then "saved N" after
/// each completed round of saves. Stops by itself after MAX_SAVES rounds or 30 seconds.
/// </summary>
public static class Program
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], out int maxSaves))
        {
            Console.Error.WriteLine("usage: Quillmoth.SaveKillChild DATA_DIR MAX_SAVES");
            return 2;
        }

        Debug.Logger.WriteToConsole = false;
        Debug.Logger.LogEnabled = false;
        int failures = 0;
        Debug.Logger.MessageLogged += (level, text) =>
        {
            // Warnings are expected: the start removes what the previous kill left half written.
            if (level is LogLevel.Info or LogLevel.Warning) return;
            failures++;
            Console.Error.WriteLine(level + ": " + text);
        };

        DataMng.DataDirectory = args[0];
        var data = DataMng.Instance;
        var counter = new KillTestCounter();
        data.Load(ref counter);
        if (failures > 0) return 3;
        Console.WriteLine("start " + counter.Counter);

        var clock = Stopwatch.StartNew();
        for (int i = 0; i < maxSaves && clock.Elapsed < Limit; i++)
        {
            int next = counter.Counter + 1;
            counter.Counter = next;
            counter.Payload = new string((char)('a' + next % 26), 16384 + next % 4096);
            counter.Save();
            data.OtherData.WatchVideoAllTime = next;
            data.OtherData.Save();
            if (failures > 0) return 3;
            Console.WriteLine("saved " + next);
        }
        return 0;
    }
}
