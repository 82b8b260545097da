namespace Zenith.Engine;

/// <summary>
/// Recipes by key, thread-safe. A key with no recipe of its own is made by the generator of the longest family
/// prefix it starts with, once per key.
/// </summary>
internal sealed class RecipeBook<T> where T : class
{
    readonly Dictionary<string, T> _recipes = new(StringComparer.Ordinal);
    readonly Dictionary<string, T> _generated = new(StringComparer.Ordinal);
    readonly List<(string Prefix, Func<string, T> Make)> _families = new();
    readonly object _gate = new();

    public void Register(string key, T recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        lock (_gate) _recipes[key] = recipe;
    }

    public void RegisterFamily(string prefix, Func<string, T> generator)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        ArgumentNullException.ThrowIfNull(generator);
        lock (_gate)
        {
            _families.RemoveAll(f => f.Prefix == prefix);
            _families.Add((prefix, generator));
            // longest prefix first, so "bullet/player/" wins over "bullet/"
            _families.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
            _generated.Clear();
        }
    }

    public T? Find(string key)
    {
        Func<string, T>? make;
        lock (_gate)
        {
            if (_recipes.TryGetValue(key, out var own)) return own;
            if (_generated.TryGetValue(key, out var made)) return made;
            make = Family(key)?.Make;
        }
        if (make == null) return null;
        // made outside the lock: generators may be slow; the first one stored wins
        var recipe = make(key);
        lock (_gate) return _generated.TryAdd(key, recipe) ? recipe : _generated[key];
    }

    public bool HasOwn(string key)
    {
        lock (_gate) return _recipes.ContainsKey(key);
    }

    public string? FamilyOf(string key)
    {
        lock (_gate) return Family(key)?.Prefix;
    }

    public bool Covers(string key) => HasOwn(key) || FamilyOf(key) != null;

    public IReadOnlyList<KeyValuePair<string, T>> All
    {
        get { lock (_gate) return _recipes.ToArray(); }
    }

    (string Prefix, Func<string, T> Make)? Family(string key)
    {
        foreach (var f in _families)
            if (key.StartsWith(f.Prefix, StringComparison.Ordinal)) return f;
        return null;
    }
}
