namespace Quillmoth.Engine;

/// <summary>
/// Resolves resource paths. "UI/..." and "Prefab/..." name code-built view factories; other
/// prefixes ("Table/", "Textures/", "Audio/") go to loaders registered by the host or the game,
/// which read the shipped files under <see cref="ContentRoot"/>. A miss logs one warning.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<GameObject>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _prefabs = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, Type, object?> Loader, bool Cached)> _loaders = new();
    // Keyed by type and path as a pair, so a cached load builds no key string.
    private readonly Dictionary<(Type Type, string Path), object> _cache = new();

    /// <summary>Folder of the shipped resources (tables, textures, audio).</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public ResourceRegistry() => SpriteAtlasLoader.Register(this);

    /// <summary>Told of each atlas picture when its atlas is read, before anything draws it (a window may start decoding it then).</summary>
    public Action<Texture2D>? TextureRead { get; set; }

    public void RegisterFactory(string path, Func<GameObject> factory)
    {
        _factories[path] = factory;
        _prefabs.Remove(path);
    }

    public bool HasFactory(string path) => _factories.ContainsKey(path);

    /// <summary>The paths that name view factories, in no set order.</summary>
    public IEnumerable<string> FactoryPaths => _factories.Keys;

    /// <summary>
    /// Adds a loader for paths under a prefix; later registrations are asked first. What it loads is
    /// kept for the next load of the path unless <paramref name="cached"/> is false (assets read once
    /// and turned into something else, which would only hold their whole file).
    /// </summary>
    public void RegisterLoader(string prefix, Func<string, Type, object?> loader, bool cached = true) => _loaders.Insert(0, (prefix, loader, cached));

    public T? Load<T>(string path) where T : class
    {
        var found = Resolve(path, typeof(T));
        if (found is T typed) return typed;
        Debug.LogWarning($"Resources.Load: nothing of type {typeof(T).Name} at \"{path}\"");
        return null;
    }

    /// <summary>Loads off the frame: the request completes no earlier than the next frame.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var task = LoadLater<T>(path);
        return new ResourceRequest(task);
    }

    private async Task<object?> LoadLater<T>(string path) where T : class
    {
        await Awaitable.NextFrame();
        return Load<T>(path);
    }

    private object? Resolve(string path, Type type)
    {
        if (type == typeof(GameObject) || type == typeof(object))
        {
            if (_prefabs.TryGetValue(path, out var prefab)) return prefab;
            if (_factories.TryGetValue(path, out var factory))
            {
                var name = path[(path.LastIndexOf('/') + 1)..];
                prefab = GameObject.CreatePrefab(name, factory);
                _prefabs[path] = prefab;
                return prefab;
            }
            if (type == typeof(GameObject)) return null;
        }
        var key = (type, path);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        foreach (var (prefix, loader, cacheIt) in _loaders)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            object? asset;
            try { asset = loader(path, type); }
            catch (Exception e)
            {
                Debug.LogWarning($"Resources.Load: \"{path}\" failed: {e.Message}");
                return null;
            }
            if (asset != null)
            {
                if (cacheIt) _cache[key] = asset;
                return asset;
            }
        }
        return null;
    }

    public void ClearCache() => _cache.Clear();
}

/// <summary>Static entry to the current runtime's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Resources.Load<T>(path);
    public static ResourceRequest LoadAsync<T>(string path) where T : class => Runtime.Current.Resources.LoadAsync<T>(path);
}
