using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Board;

/// <summary>Puts remote-configuration values in force, as a fetch and activation would.</summary>
internal static class RemoteValues
{
    public static void Set(string dir, string json)
    {
        Directory.CreateDirectory(dir);
        var service = new RemoteConfigService(Path.Combine(dir, "remote-config.json"));
        File.WriteAllText(service.OverrideFilePath!, json);
        service.FetchAsync(TimeSpan.Zero).Wait();
        service.ActivateAsync().Wait();
        RemoteConfigService.Instance = service;
    }
}
