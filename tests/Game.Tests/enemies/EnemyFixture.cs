using System.Numerics;
using Zenith.Content;
using Zenith.Content.Core;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests.Enemies;

/// <summary>A test projectile: writes its attack on the damage channel in every frame of its life.</summary>
public sealed class ChannelShot : Behaviour
{
    public string Key = "PlayerZiDanATK";
    public int Attack;

    protected override void Awake() => Prefs.SetInt(Key, Attack);
    protected override void Update() => Prefs.SetInt(Key, Attack);
}

/// <summary>The real game content in a fresh world, with a stand-in craft tagged "Player".</summary>
public sealed class EnemyFixture
{
    public const float Dt = 1f / 64f;
    public readonly World World;
    public readonly PlayerData Player;
    public readonly GameObject Craft;

    public EnemyFixture(int monsterLv = 1, int seed = 11)
    {
        World = new World(new WorldOptions { Seed = seed, DataDirectory = GameHarness.NewDataDir() });
        GameContent.Install(World);
        Player = CoreContent.PlayerData(World);
        Player.monsterLv = monsterLv;
        Player.TaskList.Clear();
        Craft = World.CreateObject("craft");
        Craft.Tag = "Player";
        Craft.Transform.Position = new Vector3(0.5f, -3f, 0f);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    /// <summary>A trigger with a tag at a point for one frame: one Enter on whatever it overlaps.</summary>
    public void Touch(string tag, Vector3 at, int attack = 0, string key = "PlayerZiDanATK")
    {
        var shot = World.CreateObject("shot");
        shot.Tag = tag;
        shot.Transform.Position = at;
        shot.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.05f });
        if (attack != 0) shot.AddComponent(new ChannelShot { Attack = attack, Key = key });
        Step();
        World.Destroy(shot);
        Step();
    }

    public void AddTaskRow(int type, int id) => Player.TaskList.Add(new PlayerData.Task { type = type, ID = id });
}
