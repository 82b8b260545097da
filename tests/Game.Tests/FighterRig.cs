using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.Player;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Game.Tests;

/// <summary>The craft in battle with one fighter model of the catalogue; test monsters placed by the test.</summary>
sealed class FighterRig
{
    public readonly PlayerRig Rig;

    public FighterRig(int series, int grade, int fightLv = 1, int value1 = 100)
    {
        Rig = new PlayerRig(null, setUp: d =>
        {
            d.UIModdel1 = Equipment.Models(1)[5 * series + grade];
            d.fightLv = fightLv;
            d.value1 = value1;
            d.BGMOnOrOff = true;
        });
    }

    public World World => Rig.World;
    public PlayerData Data => Rig.Data;
    public int Frame => World.Time.FrameCount;

    public T Controller<T>() where T : class => World.FindComponent<T>()!;

    public void Step(int frames = 1) => Rig.Step(frames);

    public int Alive(Template t) => World.Objects.Count(o => o.SourceTemplate == t && o.IsAlive);

    public static int MonstersLayer(World w) => w.Physics.NameToLayer("Monsters");

    /// <summary>A still test monster on the layer the beams see.</summary>
    public TestMonster Monster(Vector3 at, float size = 0.6f) => World.Build("测试小怪", root =>
    {
        root.Tag = "Monster";
        root.Layer = MonstersLayer(root.World);
        root.Transform.LocalPosition = at;
        root.AddComponent<BoxCollider>().Size = new Vector2(size, size);
        root.AddComponent<TestMonster>();
    }).GetComponent<TestMonster>()!;
}

/// <summary>Takes what the fighter channel holds whenever a fighter bullet touches it.</summary>
sealed class TestMonster : Behaviour
{
    public readonly List<(int Frame, int Atk)> Hits = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("PlayerZiDan")) Hits.Add((Time.FrameCount, Prefs.GetInt(FighterAtk.Key)));
    }
}
