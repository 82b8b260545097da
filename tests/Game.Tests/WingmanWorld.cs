/*
 * Builds a small headless game world for weapon tests and wraps the few calls they share. The
 * constructor installs the content, sets the player data and only then loads a scene holding the
 * shoot parents and bounds, so whatever starts with the scene already sees those values. Tests
 * then place templates, step frames and read the results back.
 */
using System.Numerics;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Content.Player.Wingmen;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests;

/// <summary>A world with the shoot parents and the "Finish" frame, and nothing else unless a test places it.</summary>
sealed class WingmanWorld
{
    public const float Dt = HeadlessHost.DefaultFrameTime;

    public readonly World World;
    public readonly PlayerData Data;

    public WingmanWorld(bool fighting = true, int fightLv = 1, int value3 = 123, int value4 = 123)
    {
                // A new data directory and a fixed seed keep runs independent of each other and
                // repeatable.
                World = new World(new WorldOptions { DataDirectory = GameHarness.NewDataDir(), Seed = 3 });
        GameContent.Install(World);
        Data = CoreContent.PlayerData(World);
        Data.isNew = false;
        Data.isFighting = fighting;
        Data.isFire = true;
        Data.fightLv = fightLv;
        Data.value3 = value3;
        Data.value4 = value4;
        World.Scenes.Register("武器试验", -1, WeaponTestScene.AddShootParentsAndBounds);
        World.Scenes.LoadNow("武器试验");
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    public GameObject Place(Template template, float x = 0f, float y = 0f) =>
        World.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);

    /// <summary>
    /// The int.MinValue default keeps a key that was never written apart from one that holds 0.
    /// </summary>
    public int Channel(string key) => World.Prefs.GetInt(key, int.MinValue);

    public int Count(Template template) => World.Objects.Count(o => o.IsAlive && o.SourceTemplate == template);

    /// <summary>
    /// Only errors count here; warnings do not make it false.
    /// </summary>
    public bool NoErrors => !World.Log.Entries.Any(e => e.Level == LogLevel.Error);
}
