/*
 * Gives a test its own data directory, with options and a headless host that use it, and deletes
 * the directory on Dispose.
 */
using Zenith.Content;
using Zenith.Engine;

namespace Zenith.Game.Tests.Core;

/// <summary>A fresh data directory per test, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = GameHarness.NewDataDir();

    public WorldOptions Options => new() { DataDirectory = Path };
    public string Save(string file) => System.IO.Path.Combine(Path, "game_SaveJLZJ", file);

    public HeadlessHost Host() => new(GameContent.Install, Options);

    public void Dispose()
    {
        // An IOException, for instance from a file still open, must not fail the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
