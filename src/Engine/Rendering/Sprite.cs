using System.Collections.Concurrent;

namespace Zenith.Engine;

/// <summary>
/// A picture, known by its key. Headless, the key is all there is; the backend renders the picture's
/// recipe to a texture once at start. Pictures are immutable and shared by every world.
/// </summary>
public sealed class Sprite : IKeyed
{
    static readonly ConcurrentDictionary<string, Sprite> s_all = new(StringComparer.Ordinal);

    Sprite(string key) => Key = key;

    public string Key { get; }

    /// <summary>The picture with this key (made on first use, then always the same object).</summary>
    public static Sprite Get(string key) => s_all.GetOrAdd(key, static k => new Sprite(k));

    public static Sprite? Find(string key) => s_all.TryGetValue(key, out var s) ? s : null;

    public override string ToString() => Key;
}
