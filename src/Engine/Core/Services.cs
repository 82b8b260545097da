namespace Zenith.Engine;

/// <summary>Per-world services that other assemblies plug in (audio, pointer, UI, tweens ...), found by type.</summary>
public sealed class Services
{
    readonly Dictionary<Type, object> _items = new();

    public void Set<T>(T service) where T : class => _items[typeof(T)] = service;

    public T? Get<T>() where T : class => _items.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = make();
        _items[typeof(T)] = made;
        return made;
    }
}
