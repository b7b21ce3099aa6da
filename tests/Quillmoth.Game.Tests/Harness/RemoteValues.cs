using Quillmoth.Platform;

namespace Quillmoth.Game.Tests;

/// <summary>Makes remote values active as if fetched from the service.</summary>
public static class RemoteValues
{
    /// <summary>Writes the values the next fetch of the installation in <paramref name="dataDir"/> finds.</summary>
    public static void Override(string dataDir, string json)
    {
        string path = RemoteConfigService.OverridePathIn(dataDir);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    public static void Set(string dataDir, string json)
    {
        Override(dataDir, json);
        string path = RemoteConfigService.OverridePathIn(dataDir);
        var service = new RemoteConfigService(path);
        service.SetDefaultsAsync(RemoteConfigParam.Defaults).Wait();
        service.FetchAsync(TimeSpan.Zero).Wait();
        service.ActivateAsync().Wait();
        RemoteConfigService.Instance = service;
    }
}
