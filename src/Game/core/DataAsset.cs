using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// A shared data asset. Content makes one per world; other objects refer to it by <see cref="Key"/>,
/// which is also its resource path, so a saved reference still finds it after a restart.
/// </summary>
public abstract class DataAsset : IKeyed
{
    public string Key { get; set; } = "";

    public override string ToString() => Key;
}

/// <summary>Resolves saved references through the world's resources (assets and templates by key or path).</summary>
public sealed class WorldKeyResolver(World world) : IKeyResolver
{
    public object? Resolve(Type type, string key)
    {
        var found = world.Resources.ResolveKey(key);
        return found != null && type.IsInstanceOfType(found) ? found : null;
    }

    public static WorldKeyResolver Of(World world) => world.Services.Get<WorldKeyResolver>() ?? Make(world);

    static WorldKeyResolver Make(World world) => world.Services.GetOrAdd(() => new WorldKeyResolver(world));
}
