using Quillmoth.Engine;
using Quillmoth.Game;

namespace Ombrix;

/// <summary>
/// The analytics, crash-report and remote-config facade. On the desktop the services are local
/// records, so its start-up completes at once and never holds the game for the fetch race.
/// </summary>
public sealed class FirebaseSDK
{
    private static FirebaseSDK? _instance;
    public static FirebaseSDK Instance => _instance ??= new FirebaseSDK();

    private readonly TaskCompletionSource<bool> _started = new();

    public FirebaseSDK() => Crashlytics = new Crashlytics(_started.Task);

    public string PlayerId { get; private set; } = "";

    /// <summary>The crash-report service; its reports wait for <see cref="Init"/>.</summary>
    public Crashlytics Crashlytics { get; }

    public Task<bool> Init()
    {
        if (Util.GetIapProvider() == IapProvider.Amazon)
        {
            Debug.Log("###Init firebase return....");
            _started.TrySetResult(false);
            return Task.FromResult(false);
        }
        Debug.Log("###CheckAndFixDependencies.....");
        _started.TrySetResult(true);
        return Task.FromResult(true);
    }

    /// <summary>Passes at most the first 36 characters of the id on as the user id.</summary>
    public void SetPlayerId(string playerId)
        => PlayerId = playerId.Length > 36 ? playerId[..36] : playerId;

    internal static void ResetForTests() => _instance = null;
}
