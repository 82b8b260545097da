namespace Zenith.Engine;

/// <summary>
/// A named builder that makes a fresh object tree with its components and designer values set.
/// The template object is its identity; <see cref="Key"/> is the stable name that save files and logs use.
/// </summary>
public sealed class Template : IKeyed
{
    readonly Action<GameObject> _build;

    public Template(string key, Action<GameObject> build, string? name = null)
    {
        Key = key;
        Name = name ?? key[(key.LastIndexOf('/') + 1)..];
        _build = build;
    }

    public string Key { get; }
    /// <summary>Set: a spawn through <see cref="World.Spawn"/> puts this template's bullets in the bullet lane.</summary>
    public BulletKind? Lane { get; init; }
    /// <summary>Name given to the root of every instance.</summary>
    public string Name { get; }

    internal void Build(GameObject root) => _build(root);

    public override string ToString() => Key;
}

/// <summary>Something a save file refers to by a stable key instead of by identity.</summary>
public interface IKeyed
{
    string Key { get; }
}
