using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests;

/// <summary>The real game, headless, at 1/64 s frames with a fixed seed, in its own data folder.</summary>
public sealed class GameHarness
{
    public const float Dt = HeadlessHost.DefaultFrameTime;

    public GameHarness(int seed = 1, string? dataDir = null, bool dev = false)
    {
        DataDir = dataDir ?? NewDataDir();
        Host = new HeadlessHost(w =>
        {
            w.Services.Set(new LaunchOptions { Dev = dev });
            GameContent.Install(w);
        }, new WorldOptions { Seed = seed, DataDirectory = DataDir });
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "zenith-tests", Guid.NewGuid().ToString("N"));

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PlayerData Player => CoreContent.PlayerData(World);
    public UIManager UI => UIManager.Of(World);

    /// <summary>Loads the start scene (frame 0, before any step).</summary>
    public GameHarness AtStart()
    {
        World.Scenes.LoadNow(SceneNames.StartIndex);
        return this;
    }

    /// <summary>Starts at the start scene, runs its first frame, then loads the main scene.</summary>
    public GameHarness AtMainMenu(bool newPlayer = false)
    {
        Host.Start(SceneNames.Main);
        if (!newPlayer) Player.isNew = false;
        return this;
    }

    public void Step(int frames = 1) => Host.Run(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps until the game clock reaches the time (to the frame).</summary>
    public void RunUntilClock(float time)
    {
        while (World.Time.Time < time - 1e-6f) Host.Step();
    }

    public bool Click(string path) => Ui.Click(World, path);
}
