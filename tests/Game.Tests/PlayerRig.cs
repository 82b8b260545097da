/*
 * Installs the game's content in a new World, fills the player data, loads a battle scene and
 * looks up the components that tests work on. Tests then place templates, write data or component
 * fields, and call Step or RunUntil to let the game react. Everything runs in that one world, so
 * effects and elapsed time carry over between calls within a test.
 */
using System.Numerics;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

/// <summary>A battle with the craft, its camera and display, and no enemies but the ones a test places.</summary>
sealed class PlayerRig
{
    public readonly World World;
    public readonly PlayerData Data;
    public readonly ShouJi Hit;
    public readonly PlayerControl Control;
    public readonly JuNengInventory Graze;

    public PlayerRig(Template? armour, int value2 = 1000, Action<PlayerData>? setUp = null)
    {
                World = new World(new WorldOptions { DataDirectory = GameHarness.NewDataDir(), Seed = 7 });
        GameContent.Install(World);
        Data = CoreContent.PlayerData(World);
        Data.isNew = false;
        Data.isFighting = Data.isMove = Data.isFire = true;
        Data.value2 = value2;
        Data.fightLv = 1;
        Data.UIModdel1 = PlayerContent.TestBody;
        Data.UIModdel2 = armour;
        // Runs after the defaults so a test can override them, and before LoadNow so the battle is
        // built from the final data.
        setUp?.Invoke(Data);
        World.Scenes.Register("试验", -1, w => PlayerContent.BuildBattle(w, testPieces: false));
        World.Scenes.LoadNow("试验");
        Hit = World.FindComponent<ShouJi>()!;
        Control = World.FindComponent<PlayerControl>()!;
        Graze = PlayerContent.JuNengInventory(World);
    }

    public static Template Armour(int index) => Equipment.Models(2)[index];

    public Vector3 HitPosition => Hit.Transform.Position;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(HeadlessHost.DefaultFrameTime);
    }

    /// <summary>
    /// Tests the condition before each step and once after the last. A condition that already holds
    /// returns true without a frame passing.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Ends the invulnerability so the next frame's contacts count.</summary>
    public void MakeVulnerable()
    {
        // 5 is beyond the 2 s at which invulnerability ends; the step lets the hit component act
        // on it and lift the ignored layer pairs.
        Hit.fightTime = 5f;
        Step();
    }

    public GameObject Place(Template template, Vector3 at)
    {
        var obj = World.Instantiate(template, at, Quaternion.Identity);
        var sway = obj.GetComponent<Content.Player.TestSway>();
        if (sway != null) sway.amplitude = 0f;
        return obj;
    }

    /// <summary>One enemy bullet of attack <paramref name="atk"/> entering at <paramref name="offset"/> from the hit point; returns when it is gone.</summary>
    public void Bullet(int atk, Vector3 offset = default, int? seed = null)
    {
        var bullet = Place(TestPieces.Bullet, HitPosition + offset);
        var z = bullet.GetComponent<TestZiDan>()!;
        z.atk = atk;
        // With no speed the bullet stays at its offset for the contact frame. The attack is stored
        // in the preferences as well as on the bullet.
        z.speed = 0f;
        World.Prefs.SetInt(ShouJi.MonsterAtkKey, atk);
        if (seed is { } s) World.Random.Seed(s);
        Step();
        World.Destroy(bullet);
        Step();
    }

    public bool CameraShaking => World.FindWithTag("MainCamera")!.GetComponent<Animator>()!.RunningCount > 0;

    public bool NoFaults => !World.Log.Entries.Any(e => e.Level == LogLevel.Error);

    /// <summary>
    /// Inactive objects count too, including pooled effects waiting for reuse.
    /// </summary>
    public int CountNamed(string name) => World.Objects.Count(o => o.Name == name && o.IsAlive);
}
