using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>How the game was started. The developer tools exist only with <see cref="Dev"/>.</summary>
public sealed class LaunchOptions
{
    public bool Dev { get; init; }

    public static LaunchOptions Of(World world) => world.Services.GetOrAdd(() => new LaunchOptions());
}
