namespace Zenith.Engine;

/// <summary>
/// Resources by path: templates, data assets, catalogues. Shared things (templates) are registered as
/// they are; mutable data assets are made per world on first use from a factory, so two worlds never share state.
/// </summary>
public sealed class Resources
{
    readonly World _world;
    readonly Dictionary<string, Func<World, object>> _factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _keyToPath = new(StringComparer.Ordinal);

    internal Resources(World world) => _world = world;

    public void Register(string path, object shared)
    {
        _loaded[path] = shared;
        _factories.Remove(path);
        if (shared is IKeyed k) _keyToPath[k.Key] = path;
    }

    public void Register<T>(string path, Func<World, T> factory) where T : class
    {
        _factories[path] = w => factory(w);
        _loaded.Remove(path);
    }

    public bool Exists(string path) => _loaded.ContainsKey(path) || _factories.ContainsKey(path);

    /// <summary>The resource at the path, or null (logged) when there is none or it has another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_loaded.TryGetValue(path, out var obj))
        {
            if (!_factories.TryGetValue(path, out var make))
            {
                _world.Log.Warning($"Resource not found: {path}");
                return null;
            }
            obj = make(_world);
            _loaded[path] = obj;
            if (obj is IKeyed k) _keyToPath[k.Key] = path;
        }
        if (obj is T t) return t;
        _world.Log.Warning($"Resource {path} is a {obj.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>The resource at the path; content errors are bugs, so this one throws.</summary>
    public T Get<T>(string path) where T : class =>
        Load<T>(path) ?? throw new InvalidOperationException($"Resource '{path}' of type {typeof(T).Name} is missing");

    /// <summary>Looks a keyed object up by its stable key (paths double as keys).</summary>
    public object? ResolveKey(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_keyToPath.TryGetValue(key, out var path)) return Load<object>(path);
        return Exists(key) ? Load<object>(key) : null;
    }

    /// <summary>Makes a key known without loading it (templates and pictures that live under another path).</summary>
    public void RegisterKey(string key, string path) => _keyToPath[key] = path;

    public IEnumerable<string> Paths => _loaded.Keys.Concat(_factories.Keys).Distinct();
}
